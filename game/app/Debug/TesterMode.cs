using Orvane.Engine.Storage;

namespace Pellamy.Game.App.Debug;

/// <summary>Whether this installation is a tester's: a preference that only the tester code sets, cleared with the player's data.</summary>
public static class TesterMode
{
    public const string PreferenceKey = "_s_q_ozFtdXw";

    public static bool IsOn
    {
        get => Preferences.Current.GetInt(PreferenceKey) == 1;
        set
        {
            Preferences.Current.SetInt(PreferenceKey, value ? 1 : 0);
            Preferences.Current.Save();
        }
    }
}
