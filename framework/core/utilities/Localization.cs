namespace Orvane.Framework.Core;

/// <summary>The languages the game's texts come in, and the one shown now. The game ships its texts in English only.</summary>
public static class Localization
{
    private static readonly List<string> s_Languages = ["English"];
    private static string s_CurrentLanguage = "English";

    /// <summary>Every language by name, in a new list each time.</summary>
    public static List<string> GetAllLanguages() => [.. s_Languages];

    public static string CurrentLanguage => s_CurrentLanguage;

    public static bool HasLanguage(string name) => s_Languages.Contains(name, StringComparer.Ordinal);

    /// <summary>Makes a known language the current one; a name the game has no texts for changes nothing.</summary>
    public static bool SetCurrentLanguage(string name)
    {
        if (!HasLanguage(name))
        {
            return false;
        }
        s_CurrentLanguage = name;
        return true;
    }
}
