namespace Orvane.Engine.Animation;

/// <summary>
/// Turns a property name of a clip into a writer on one object: the transform's "localPosition", "localEulerAngles"
/// and "localScale", the "active" flag, "Transform.member" or "RectTransform.member" for any member of the transform,
/// "Component.member" for a member of the first component of that class (or one derived from it), and a bare member
/// of the transform.
/// </summary>
internal static class PropertyResolver
{
    public static PropertyWriter? Create(SceneObject target, string name)
    {
        switch (name)
        {
            case "active" or "m_IsActive" or "isActive" or "m_Active":
                return new ActiveWriter(target);
            case "localPosition" or "m_LocalPosition":
                return new LocalPositionWriter(target.Transform);
            case "localEulerAngles" or "localRotation" or "m_LocalRotation" or "localEulerAnglesRaw":
                return new LocalEulerWriter(target.Transform);
            case "localScale" or "m_LocalScale":
                return new LocalScaleWriter(target.Transform);
        }
        int dot = name.IndexOf('.');
        if (dot < 0)
        {
            return MemberWriter.Create(target.Transform, name);
        }
        string typeName = name[..dot], member = name[(dot + 1)..];
        if (IsOfType(target.Transform.GetType(), typeName))
        {
            return Create(target, member);
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (IsOfType(components[i].GetType(), typeName))
            {
                return MemberWriter.Create(components[i], member);
            }
        }
        return null;
    }

    private static bool IsOfType(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.Name == name || t.FullName == name)
            {
                return true;
            }
        }
        return false;
    }
}
