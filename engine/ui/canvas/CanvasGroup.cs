using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Fades, disables and hides from the pointer a whole branch of the UI. Nested groups multiply their alphas
/// and combine their flags, unless a group ignores the ones above it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    [SerializeField] private float m_Alpha = 1f;
    [SerializeField] private bool m_Interactable = true;
    [SerializeField] private bool m_BlocksRaycasts = true;
    [SerializeField] private bool m_IgnoreParentGroups;

    public float Alpha
    {
        get => m_Alpha;
        set => m_Alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the controls below take input; they keep being drawn either way.</summary>
    public bool Interactable
    {
        get => m_Interactable;
        set => m_Interactable = value;
    }

    /// <summary>Whether the graphics below can be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => m_BlocksRaycasts;
        set => m_BlocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => m_IgnoreParentGroups;
        set => m_IgnoreParentGroups = value;
    }

    /// <summary>The alpha, interactable and raycast flags in force on an object, from every group above it.</summary>
    public static GroupState Resolve(SceneObject? o)
    {
        var state = GroupState.Open;
        for (; o != null; o = o.Parent)
        {
            for (int iC = 0; iC < o.Components.Count; iC++)
            {
                var c = o.Components[iC];
                if (c is CanvasGroup { IsActiveAndEnabled: true } g)
                {
                    state = new GroupState(state.Alpha * g.m_Alpha, state.Interactable && g.m_Interactable, state.BlocksRaycasts && g.m_BlocksRaycasts);
                    if (g.m_IgnoreParentGroups)
                    {
                        return state;
                    }
                }
            }
        }
        return state;
    }
}

/// <summary>The combined effect of the canvas groups over one object.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Open => new(1f, true, true);

    public GroupState Combine(CanvasGroup g) =>
        g.IgnoreParentGroups
            ? new GroupState(g.Alpha, g.Interactable, g.BlocksRaycasts)
            : new GroupState(Alpha * g.Alpha, Interactable && g.Interactable, BlocksRaycasts && g.BlocksRaycasts);
}
