using Nethra.Settings;
using Orvane.Engine;

namespace Orvane.GameLoop;

/// <summary>Describes one scene the game moves between: its engine name, its loading scene and whether it stays loaded.</summary>
public class SceneSetting : SettingObject
{
    /// <summary>The engine's name of the scene.</summary>
    public string SceneName = "";

    /// <summary>The loading scene shown while this scene loads, and while the player returns to it by closing a scene above it.</summary>
    public SceneSettingId LoadingScene = new();

    /// <summary>When closed, or after serving as a loading scene, the scene is only deactivated and stays loaded.</summary>
    public bool KeepLoadedInCache;
}
