namespace Orvane.Framework.Quests;

/// <summary>
/// One target of a quest: it watches something in the game while active and reports to its quest once the target
/// is met. Its progress lives in memory and is carried across runs in the quest's goal-data records.
/// </summary>
[Serializable]
public abstract class Goal
{
    [NonSerialized]
    public GoalSettingsId SettingsId;

    public GoalStatus Status;

    [NonSerialized]
    private IGoalStatusUpdate? m_StatusReceiver;

    protected Goal(GoalSettingsId settingsId)
    {
        SettingsId = settingsId;
        Status = GoalStatus.None;
    }

    public bool IsFinished => Status == GoalStatus.Done;

    /// <summary>Starts watching unless the goal is already met; the receiver is replaced either way.</summary>
    public void Activate(IGoalStatusUpdate receiver)
    {
        m_StatusReceiver = receiver;
        if (Status != GoalStatus.Done)
        {
            Status = GoalStatus.Active;
            OnActivate();
        }
    }

    public void DeActivate() => OnDeActivate();

    /// <summary>Called by the concrete goal when its target is met; reports once.</summary>
    public void Finished()
    {
        if (Status == GoalStatus.Done)
        {
            return;
        }
        Status = GoalStatus.Done;
        OnDeActivate();
        m_StatusReceiver?.GoalFinished();
    }

    /// <summary>What the goal has counted so far, as text for its goal-data record.</summary>
    public virtual string SaveProgress() => "";

    /// <summary>Takes back what <see cref="SaveProgress"/> wrote; a goal whose target the text meets is done.</summary>
    public virtual void RestoreProgress(string data) { }

    public abstract void OnActivate();

    public abstract void OnDeActivate();

    public abstract float GetProgress();

    public abstract string GetProgressText();

    public abstract string GetDescription();

    /// <summary>Tells the quest that the progress moved on, so that it can be stored.</summary>
    protected void ReportProgress() => m_StatusReceiver?.GoalProgressed();
}
