using Nethra.Settings;
using Orvane.GameLoop;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.App.Settings;

/// <summary>Game-wide values: the store page, the share texts, the song scene, the track's orientation and the web probes.</summary>
public class GeneralSettings : SettingObject, ILocatorSettings
{
    public string PackageName = "";
    public string StoreUrlBase = "https://play.google.com/store/apps/details?id=";
    public string StoreUrliOS = "";
    public string ShareText = "";
    public string ShareTitle = "";
    public SceneSettingId GameSceneId = new();
    public NoteMoveMode NoteMoveMode;
    public AimAssistCurve DBG_MagnetMicro = new();
    public AimAssistCurve DBG_MagnetLight = new();
    public AimAssistCurve DBG_MagnetMid = new();
    public AimAssistCurve DBG_MagnetStrong = new();
    public AimAssistCurve DBG_MagnetFull = new();

    /// <summary>The pages whose "date" header gives the game's time, asked in this order: two large web sites, then the studio's own.</summary>
    public List<string> ServerTimeAddresses = [];

    /// <summary>Seconds after which a silent server-time page counts as no answer (0: wait without limit).</summary>
    public float WebProbeTimeoutSeconds = 10f;

    /// <summary>The parameter of the tester command that switches tester mode on; empty accepts none.</summary>
    public string TesterCode = "";

    /// <summary>
    /// The salt of the cloud profile nodes' names. Every node written so far is named with it, so it stays the
    /// same for every build that must find the players' profiles.
    /// </summary>
    public string CloudProfileSalt = "Qv#7pL!r2Wz$Kd9m";

    /// <summary>The address of the game's store page.</summary>
    public string StoreUrl => StoreUrlBase + PackageName;
}
