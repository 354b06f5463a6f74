/*
 * Create tries several spellings of a member name, takes the first readable and writable match,
 * and builds typed expression trees around it. Make compiles these into a getter and a setter, and
 * Accessor joins them with a pair of lambdas that split the value into floats and put it back
 * together. AnimationBindings then uses the result as any other PropertyWriter. The target is
 * baked into the compiled code, so a writer serves that one object and keeps it alive.
 */
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.Animation;

/// <summary>
/// A number, flag, vector or colour member (property or field) of a component or transform, reached through accessors
/// compiled once, so that writing it every frame allocates nothing.
/// </summary>
internal static class MemberWriter
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A writer for the member, or null when the object has no animatable member of that name.</summary>
    public static PropertyWriter? Create(object target, string member)
    {
        var type = target.GetType();
        MemberInfo? found = null;
        foreach (var name in Candidates(member))
        {
            // For each spelling a property comes before a field, so its setter's own logic runs on
            // every write; indexers are left out because they need arguments.
            if (type.GetProperty(name, Instance) is { CanRead: true, CanWrite: true } property && property.GetIndexParameters().Length == 0)
            {
                found = property;
                break;
            }
            // A readonly field does not end the search; the next spelling is tried.
            if (FindField(type, name) is { IsInitOnly: false } field)
            {
                found = field;
                break;
            }
        }
        if (found == null)
        {
            return null;
        }
        var valueType = found is PropertyInfo p ? p.PropertyType : ((FieldInfo)found).FieldType;
        // The constant carries the runtime type of the target, so members of derived classes can
        // be reached.
        var instance = Expression.Constant(target);
        var access = found is PropertyInfo pi ? Expression.Property(instance, pi) : Expression.Field(instance, (FieldInfo)found);
        // Types must match exactly; an enum or long gives null, which AnimationBindings turns into
        // a warning and channel -1. Ints round half to even, so 2.5 writes 2 and 3.5 writes 4; a
        // bool is true only above 0.5.
        return valueType switch
        {
            _ when valueType == typeof(float) => Make<float>(access, 1, (v, a) => a[0] = v, a => a[0]),
            _ when valueType == typeof(double) => Make<double>(access, 1, (v, a) => a[0] = (float)v, a => a[0]),
            _ when valueType == typeof(int) => Make<int>(access, 1, (v, a) => a[0] = v, a => (int)MathF.Round(a[0])),
            _ when valueType == typeof(bool) => Make<bool>(access, 1, (v, a) => a[0] = v ? 1f : 0f, a => a[0] > 0.5f),
            _ when valueType == typeof(Vector2) => Make<Vector2>(access, 2, (v, a) => (a[0], a[1]) = (v.X, v.Y), a => new Vector2(a[0], a[1])),
            _ when valueType == typeof(Vector3) => Make<Vector3>(access, 3, (v, a) => (a[0], a[1], a[2]) = (v.X, v.Y, v.Z), a => new Vector3(a[0], a[1], a[2])),
            _ when valueType == typeof(Vector4) => Make<Vector4>(access, 4, (v, a) => (a[0], a[1], a[2], a[3]) = (v.X, v.Y, v.Z, v.W), a => new Vector4(a[0], a[1], a[2], a[3])),
            _ when valueType == typeof(Color) => Make<Color>(access, 4, (v, a) => (a[0], a[1], a[2], a[3]) = (v.R, v.G, v.B, v.A), a => new Color(a[0], a[1], a[2], a[3])),
            _ => null,
        };
    }

    private static IEnumerable<string> Candidates(string member)
    {
        if (member.Length == 0)
        {
            yield break;
        }
        string bare = member.StartsWith("m_", StringComparison.Ordinal) ? member[2..] : member;
        // The name "m_" alone leaves nothing, and bare[0] below needs a character.
        if (bare.Length == 0)
        {
            yield break;
        }
        // For "m_speed" the order is Speed, m_Speed, m_speed, speed. Other names may yield a
        // spelling twice, which only repeats a failed lookup.
        string pascal = char.ToUpperInvariant(bare[0]) + bare[1..];
        yield return pascal;
        yield return "m_" + pascal;
        yield return member;
        yield return char.ToLowerInvariant(bare[0]) + bare[1..];
    }

    private static FieldInfo? FindField(Type type, string name)
    {
        // Reflection on a derived type leaves out private fields of its base classes, so each
        // level is asked for its own; the most derived field wins.
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.GetField(name, Instance | BindingFlags.DeclaredOnly) is { } field)
            {
                return field;
            }
        }
        return null;
    }

    private delegate void SplitInto<T>(T value, Span<float> into);

    private delegate T JoinFrom<T>(ReadOnlySpan<float> values);

    private static Accessor<T> Make<T>(MemberExpression access, int channels, SplitInto<T> split, JoinFrom<T> join)
    {
        var getter = Expression.Lambda<Func<T>>(access).Compile();
        var value = Expression.Parameter(typeof(T));
        // The same access node serves as the value read above and as the assignment target here.
        var setter = Expression.Lambda<Action<T>>(Expression.Assign(access, value), value).Compile();
        return new Accessor<T>(getter, setter, channels, split, join);
    }

    private sealed class Accessor<T>(Func<T> getter, Action<T> setter, int channels, SplitInto<T> split, JoinFrom<T> join) : PropertyWriter
    {
        public override int Channels => channels;

        public override void Read(Span<float> values) => split(getter(), values);

        /// <summary>
        /// Replaces the whole value with one setter call, so every channel must be filled, even
        /// when a curve moves only x.
        /// </summary>
        public override void Write(ReadOnlySpan<float> values) => setter(join(values));
    }
}
