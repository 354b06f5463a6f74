namespace Orvane.Framework.Screens;

/// <summary>A queued request to close every screen above one screen type, which stays.</summary>
public class CloseUntilScreenOperation : CloseScreenOperation
{
    /// <summary>Remove the screens between at once and fade out only the top one.</summary>
    public bool FastClose { get; set; }

    public void SetType(bool fast) => FastClose = fast;
}
