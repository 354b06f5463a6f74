using System.Globalization;

namespace Orvane.Engine.Tests;

/// <summary>Runs a block under another current culture, such as one that writes a decimal comma.</summary>
public sealed class CultureScope : IDisposable
{
    private readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo m_UiCulture = CultureInfo.CurrentUICulture;

    public CultureScope(string name)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(name);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = m_Culture;
        CultureInfo.CurrentUICulture = m_UiCulture;
    }
}
