using Nethra.Settings;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>The collection of every tutorial.</summary>
public class TutorialSettingsCollection : SettingsCollection<TutorialSettings>
{
    public bool Enabled = true;
    public bool AllowSkip;

    /// <summary>The button template copied as a tutorial's skip button.</summary>
    public AssetReferenceAuto SkipTemplate = new();
}

/// <summary>One tutorial: its steps, in order, and the overlay it is shown on.</summary>
public class TutorialSettings : SettingsCollection<TutorialStepSettings>
{
    public AssetReferenceAuto TutorialOverlayTemplate = new();

    public string TutorialID => GetName;

    public virtual Tutorial CreateTutorial() => new(this);
}

/// <summary>One step's settings; each concrete type makes its own kind of step.</summary>
public abstract class TutorialStepSettings : SettingObject
{
    public bool HasHint;
    public StepTextHint TextHint = new();

    public abstract ITutorialStep CreateStep(int index);
}

/// <summary>A step's text hint and, optionally, where it stands.</summary>
[Serializable]
public class StepTextHint
{
    public LocalizedTermId? Text;
    public bool HasPosition;
    public System.Numerics.Vector3 Position;
}
