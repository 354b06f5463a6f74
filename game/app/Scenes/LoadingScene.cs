/*
 * Hands the scene's bar to the running queue's progress source on activation and takes it back on
 * deactivation; the provider field carries that link between the two calls.
 */
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Game.Gui.Widget;
using Orvane.GameLoop;

namespace Pellamy.Game.App.Scenes;

/// <summary>The scene shown while a job queue runs; its bar follows the queue's weighted progress.</summary>
public class LoadingScene : BaseScene
{
    [SerializeField] protected ProgressBarWidget? m_ProgressBar;
    protected IJobQueueProgressInfo? m_ProgressProvider;

    public override Task Activate(RuntimeDataDelivery dataDelivery)
    {
        // A delivery without a progress source is accepted: the scene still activates, only
        // without connecting the bar.
        if (dataDelivery.TryGet<IJobQueueProgressInfo>(out var progress) && progress != null)
        {
            m_ProgressProvider = progress;
            m_ProgressProvider.SetProgressInfo(m_ProgressBar);
        }
        return base.Activate(dataDelivery);
    }

    public override void DeActivate()
    {
        // Detaching comes before the reset below, so the bar is emptied only after the provider
        // has been told to let go.
        m_ProgressProvider?.SetProgressInfo(null);
        m_ProgressProvider = null;
        if (m_ProgressBar != null)
        {
            m_ProgressBar.fillAmount = 0f;
        }
        base.DeActivate();
    }
}
