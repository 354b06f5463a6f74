namespace Pellamy.Game.App.Debug;

/// <summary>One button of the tester menu: its label and what pressing it does.</summary>
public abstract class KeyAction
{
    protected KeyAction(string actionName) => ActionName = actionName;

    /// <summary>The button's label.</summary>
    public string ActionName { get; }

    public virtual void Dispatch() { }
}
