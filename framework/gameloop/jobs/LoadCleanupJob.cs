/*
 * Asks the scene system to unload unused assets and polls once a frame until that operation is
 * done; the job holds no references, so a reset clears nothing.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Releases the assets that nothing references any more.</summary>
public class LoadCleanupJob : Job
{
    public LoadCleanupJob(float progressWeight) => LoadProgressWeight = progressWeight;

    protected override async Task OnExecute()
    {
        var release = SceneSystem.Current.UnloadUnusedAssets();
        // The operation's own progress is not read, so the job reports half until it ends.
        m_Progress = 0.5f;
        while (!release.IsDone)
        {
            await Wait.NextFrame();
        }
    }

    protected override void OnReset() { }
}
