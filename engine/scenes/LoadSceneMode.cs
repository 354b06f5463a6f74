namespace Orvane.Engine.Scenes;

/// <summary>Whether a scene load closes the other open scenes (<see cref="Single"/>) or joins them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
