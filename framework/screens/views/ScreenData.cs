using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

/// <summary>Holds a screen's show argument from the request to the screen's setup.</summary>
public class ScreenData<TData1> : IScreenData
{
    public TData1 Data1 = default!;

    public void SetData(TData1 data1) => Data1 = data1;

    public void CleanUp() => Data1 = default!;
}
