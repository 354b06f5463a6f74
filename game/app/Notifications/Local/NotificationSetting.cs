using Orvane.Framework.Core;

namespace Pellamy.Game.App.Notifications;

/// <summary>One reminder: its texts by term, its delay from the start of the game, and its icons.</summary>
[Serializable]
public class NotificationSetting
{
    public const string DefaultTitle = "DezeRazezuz";
    public const string DefaultText = "Let's play!";

    public Utils.LocalizedTermId Title = new();
    public Utils.LocalizedTermId Text = new();
    public SerializableTimeSpan TimeSpan;
    public string SmallIconId = "";
    public string LargeIconId = "";
}
