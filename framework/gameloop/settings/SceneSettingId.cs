using Nethra.Settings;

namespace Orvane.GameLoop;

/// <summary>The typed id of a scene setting, resolved through the scene collection.</summary>
[Serializable]
public class SceneSettingId : SettingsID<SceneSetting>
{
    public SceneSettingId()
    {
    }

    public SceneSettingId(Guid id) : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<SceneSettingsCollection>();
}
