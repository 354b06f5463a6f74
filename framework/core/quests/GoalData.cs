namespace Orvane.Framework.Quests;

/// <summary>The stored progress of one goal of a quest: the goal's settings id and its own text of what it has counted.</summary>
[Serializable]
public class GoalData
{
    public GoalSettingsId SettingsId = new();
    public string Data = "";

    public GoalData()
    {
    }

    public GoalData(GoalSettingsId settingsId, string data)
    {
        SettingsId = settingsId;
        Data = data;
    }
}
