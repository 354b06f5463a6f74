/*
 * Gives callers typed access to the animator's parameters, which are all kept as floats in
 * m_Values, with m_Types and m_Names at the same indices. The overloads by name hash it with
 * StringToHash and, like those by hash, end in Set or Get, which bind the controller if needed and
 * ask Parameter for the index. When Parameter finds no match, a setter changes nothing and a
 * getter gives 0 or false.
 */
namespace Orvane.Engine.Animation;

// Reading and setting parameters by name or by hash; a name that is not a parameter of that type is reported once.
public sealed partial class Animator
{
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int hash, float value) => SetFloat(hash, value, null);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int hash) => Get(hash, null, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), value, name, AnimatorParameterType.Int);

    public void SetInteger(int hash, int value) => Set(hash, value, null, AnimatorParameterType.Int);

    /// <summary>
    /// The cast cuts towards zero, so a Float parameter at 2.7 reads as 2 here; an Int parameter
    /// already holds a whole number.
    /// </summary>
    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int hash) => (int)Get(hash, null, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), value ? 1f : 0f, name, AnimatorParameterType.Bool);

    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, null, AnimatorParameterType.Bool);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int hash) => Get(hash, null, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1f, name, AnimatorParameterType.Trigger);

    public void SetTrigger(int hash) => Set(hash, 1f, null, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0f, name, AnimatorParameterType.Trigger);

    public void ResetTrigger(int hash) => Set(hash, 0f, null, AnimatorParameterType.Trigger);

    private void SetFloat(int hash, float value, string? name) => Set(hash, value, name, AnimatorParameterType.Float);

    /// <summary>
    /// The hash alone finds the value; the name only makes the warning in Parameter readable, and
    /// without it the hash is printed.
    /// </summary>
    private void Set(int hash, float value, string? name, AnimatorParameterType type)
    {
        // Binding puts every parameter at its default, so it has to come before the write or it
        // would undo it.
        EnsureBound();
        if (Parameter(hash, name, type) is int i)
        {
            // The parameter's own type decides the stored form, not the setter used: SetFloat with
            // 2.7 on an Int parameter stores 3, and with 2.5 stores 2, since MathF.Round takes a
            // half to the even number.
            m_Values[i] = m_Types[i] switch
            {
                AnimatorParameterType.Int => MathF.Round(value),
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger => value != 0f ? 1f : 0f,
                _ => value,
            };
        }
    }

    private float Get(int hash, string? name, AnimatorParameterType type)
    {
        EnsureBound();
        return Parameter(hash, name, type) is int i ? m_Values[i] : 0f;
    }

    private int? Parameter(int hash, string? name, AnimatorParameterType type)
    {
        if (!m_ParameterByHash.TryGetValue(hash, out int i))
        {
            if (!m_Reported.Add(hash))
            {
                return null;
            }
            EngineLog.Warning($"The animator on '{SceneObject?.Name}' has no parameter '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
            return null;
        }
        // Bools and triggers share their storage; numbers of the other kind are taken as asked, as callers expect.
        bool compatible = type == m_Types[i]
            || (type is AnimatorParameterType.Float or AnimatorParameterType.Int && m_Types[i] is AnimatorParameterType.Float or AnimatorParameterType.Int)
            || (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && m_Types[i] is AnimatorParameterType.Bool or AnimatorParameterType.Trigger);
        if (!compatible)
        {
            // Shares m_Reported with the unknown names, so a hash that has warned for either
            // reason stays quiet for both.
            if (!m_Reported.Add(hash))
            {
                return null;
            }
            EngineLog.Warning($"The animator parameter '{m_Names[i]}' on '{SceneObject?.Name}' is a {m_Types[i]}, not a {type}.");
            return null;
        }
        return i;
    }
}
