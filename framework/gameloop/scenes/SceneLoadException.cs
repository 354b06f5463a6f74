namespace Orvane.GameLoop;

/// <summary>A scene load or close failed; the inner exception says why.</summary>
public class SceneLoadException(string message, Exception inner) : Exception(message, inner);
