namespace Orvane.Framework.Core;

// Attributes that authoring tools read; they change nothing in the running game.

/// <summary>Shows a list index counted from two.</summary>
public interface IIndexDecorator;

/// <summary>Shows list indexes counted from two.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class Add2ToIndexAtributeDecorator : Attribute, IIndexDecorator;

/// <summary>Shows a list with reordering.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BetterListAttribute : Attribute;

/// <summary>Shows a list with one line per entry.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class BetterListOneLineAttribute : Attribute;

/// <summary>Shows a field without letting it be edited.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DisableInInspectorAttribute : Attribute;

/// <summary>Shows a property beside the fields.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class ExposePropertyAttribute : Attribute;

/// <summary>Shows a record's fields on one row, the label taking <see cref="_ratio"/> of it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class OneRowEditorAttribute : Attribute
{
    public float _ratio = 0.5f;
}
