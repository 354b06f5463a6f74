using Nethra.Settings;

namespace Orvane.GameLoop;

/// <summary>The scene settings, with the scene that is open at start and the main menu scene.</summary>
public class SceneSettingsCollection : SettingsCollection<SceneSetting>
{
    /// <summary>The scene that is already open at start.</summary>
    public SceneSettingId InitScene = new();

    /// <summary>The main menu scene.</summary>
    public SceneSettingId MainScene = new();
}
