using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// The base of the animators that drive one value by one timing block: each dispatcher frame it advances the block
/// and hands the shaped value to <see cref="UpdateProgress"/>, with a flag asking to switch the effect off outside
/// the progress phase when <see cref="Optimalization"/> is on.
/// </summary>
public class TimeAnimatorEngine : UpdateInEditorCore, IResetTimers
{
    public TimeControler GlobalTimeSettings = new();

    public bool Optimalization = true;

    private float m_ProgressValue;

    /// <summary>The last progress value.</summary>
    public float ProgressValue => m_ProgressValue;

    protected override void OnUpdate()
    {
        bool turnOff = UpdateAdvancedTiming();
        UpdateProgress(m_ProgressValue, turnOff);
    }

    protected override void OnEnabled()
    {
        GlobalTimeSettings.ProcessPlay();
        UpdateProgress(0f, false);
        base.OnEnabled();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GlobalTimeSettings = null!;
    }

    protected override void OnDisabled()
    {
        UpdateProgress(0f, true);
        base.OnDisabled();
    }

    public virtual void ResetTimers()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        OnEnabled();
        ResetAnimation();
    }

    public bool isActiveAndEnabled => IsActiveAndEnabled;

    /// <summary>Applies the shaped value; <paramref name="turnOff"/> asks for the effect to be switched off.</summary>
    public virtual void UpdateProgress(float progressValue, bool turnOff) { }

    /// <summary>Advances the timing by this frame's time; true when the effect should be off.</summary>
    public bool UpdateAdvancedTiming()
    {
        m_ProgressValue = GlobalTimeSettings.Update(GetDeltaTime());
        return GlobalTimeSettings.IsCompleted() ? Optimalization : Optimalization && !GlobalTimeSettings.IsLoopingProgressing();
    }

    public void ResetAnimation() => GlobalTimeSettings.Reset(false, false);

    /// <summary>Restarts every timing on this object and below it.</summary>
    public void ResetAllTimers()
    {
        foreach (var timer in SceneObject.GetComponentsInHierarchy<IResetTimers>(false))
        {
            timer.ResetTimers();
        }
    }
}
