namespace Orvane.GameLoop;

/// <summary>The callbacks through which scene jobs change the scene stack and the registry of loaded scenes.</summary>
public interface ISceneLoadingInfo
{
    void RegisterLoaded(LoadedSceneContext context);

    void UnRegisterLoaded(LoadedSceneContext context);

    void AddSceneToStackJob(SceneSettingId sceneId);

    void RemoveSceneFromStackJob(SceneSettingId sceneId);
}
