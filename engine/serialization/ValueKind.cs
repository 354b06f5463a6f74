namespace Orvane.Engine.Serialization;

/// <summary>How the field rules store a value of some type.</summary>
public enum ValueKind
{
    /// <summary>Not stored: a public field of this type is skipped.</summary>
    Unsupported,

    /// <summary>One text: numbers, strings, enums, vectors and types with a text converter.</summary>
    Text,

    /// <summary>A list or an array of stored values.</summary>
    List,

    /// <summary>A nested plain record ([Serializable] class or struct) with its own stored fields.</summary>
    Record,

    /// <summary>A scene object, transform or component: inside a file a path, in a copy remapped.</summary>
    ObjectReference,

    /// <summary>A loaded asset (a kind with a registered loader), stored by its address.</summary>
    Asset,
}
