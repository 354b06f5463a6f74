namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The progress record of one tutorial.</summary>
[Serializable]
public class TutorialData
{
    public string TutorialID = "";
}

/// <summary>The player's tutorial progress: one record per tutorial id.</summary>
[Serializable]
public class TutorialsDataCollection
{
    public List<TutorialData> Tutorials = [];
}
