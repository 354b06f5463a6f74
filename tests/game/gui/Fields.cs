namespace Pellamy.Game.Tests.Gui;

/// <summary>Reads a component's field by name, its own or one it inherits, public or private, as authored content names it.</summary>
internal static class Fields
{
    public static T Get<T>(object owner, string name) where T : class
    {
        for (var type = owner.GetType(); type != null; type = type.BaseType)
        {
            if (type.GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public) is { } field)
            {
                return (T)field.GetValue(owner)!;
            }
        }
        throw new MissingFieldException(owner.GetType().Name, name);
    }
}
