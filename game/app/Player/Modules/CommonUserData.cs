using Nethra.User.DataModules;

namespace Pellamy.Game.App.Player.Modules;

/// <summary>Small player facts: the rate-us prompt's state, the two mute switches and the offerwall credits.</summary>
[Serializable]
public class CommonUserData : DataModule
{
    public int RateUsDialogRated;
    public int RateUsDialogShowCount;
    public int SessionCounter;
    public bool AudioMuteAll;
    public bool SoundsMuteAll;
    public int OfferwallCreditsToAdd;
    public int SelectedCharacterSkin;
}
