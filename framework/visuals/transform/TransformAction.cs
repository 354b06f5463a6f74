/*
 * Binds one effect to one moment of a TransformAnimatorUltimate. RegisterAnimator stores the
 * animator and, going by Event, adds a handler to its enable list, its play list or its timing
 * callbacks. When that fires, the handler checks that the Target channel is on and, for timing
 * callbacks, that the moment matches; ProcessAction then carries out ActionType. Until an animator
 * is registered nothing is executed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>A one-shot effect bound to a moment of a transform animator: a fixed placement, renderers, timers.</summary>
[Serializable]
public class TransformAction
{
    /// <summary>
    /// Enable and OnPlay are raised by the animator's own lists; the other three are translated
    /// from a timing's cycle callbacks.
    /// </summary>
    public enum Events
    {
        Enable = 0,
        StartDelayFirstTime = 1,
        Start = 2,
        End = 3,
        OnPlay = 4,
    }

    /// <summary>
    /// Names the channel whose switch gates the action and whose timing may raise it. What the
    /// action changes is decided by ActionType alone, so a Rotation target can still move the
    /// object.
    /// </summary>
    public enum Targets
    {
        Position = 0,
        Rotation = 1,
        Scale = 2,
    }

    public enum ActionTypes
    {
        Position = 0,
        Rotation = 1,
        Scale = 2,
        Renderer = 3,
        RendererWithChildrens = 4,
        ResetTimer = 5,
        ResetAllTimersChildren = 6,
        Play = 7,
        Stop = 8,
    }

    public Events Event = Events.Enable;
    public Targets Target = Targets.Position;
    public ActionTypes ActionType = ActionTypes.ResetTimer;
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;
    public TransformAnimatorUltimate[]? AnimatorToReset;
    public TransformAnimatorUltimate[]? AnimatorsPlay;
    public TransformAnimatorUltimate[]? AnimatorsStop;
    public SceneObject? AnimatorsToReset;
    public bool Active = true;
    [NonSerialized] public TransformAnimatorUltimate? _animator;

    // One delegate of each handler for the entry's life, so a second registration finds the first.
    [NonSerialized] private Action? m_Handler;
    [NonSerialized] private Action<BasicT.ActionTypes>? m_EventHandler;

    public void RegisterAnimator(TransformAnimatorUltimate animator)
    {
        _animator = animator;
        // The field's delegate type picks the overload: the parameterless one here, the one taking
        // a timing moment on the next line.
        m_Handler ??= ProcessActionIfPossible;
        m_EventHandler ??= ProcessActionIfPossible;
        switch (Event)
        {
            case Events.Enable:
                animator.AddActionEnabled(m_Handler);
                break;
            case Events.OnPlay:
                animator.AddActionOnPlay(m_Handler);
                break;
            default:
                // The callback receives each moment the timing reports, so the filtering by Event
                // happens in the handler and not here.
                animator.AddActionAnimation(Target, m_EventHandler);
                break;
        }
    }

    /// <summary>Runs the action from the enable and play lists, when its channel is on.</summary>
    public void ProcessActionIfPossible()
    {
        if (IsSettingActivated())
        {
            ProcessAction();
        }
    }

    /// <summary>Runs the action from a timing's moment when the moment is this entry's event and its channel is on.</summary>
    public void ProcessActionIfPossible(BasicT.ActionTypes type)
    {
        // A moment with no matching event becomes null, which never equals Event, so it is
        // dropped. For instance ProgressCompleted runs an End entry but not a Start entry.
        Events? mapped = type switch
        {
            BasicT.ActionTypes.FirstTimeDelayStart => Events.StartDelayFirstTime,
            BasicT.ActionTypes.ProgressStart => Events.Start,
            BasicT.ActionTypes.ProgressCompleted => Events.End,
            _ => null,
        };
        if (CanProcessCall(mapped))
        {
            ProcessAction();
        }
    }

    public bool CanProcessCall(Events? mapped) => mapped == Event && IsSettingActivated();

    /// <summary>
    /// Reads the channel switch at the time of the call, so turning a channel on or off takes
    /// effect without registering again.
    /// </summary>
    public bool IsSettingActivated() => _animator != null && _animator.IsChannelOn(Target);

    public void ProcessAction()
    {
        if (_animator == null)
        {
            return;
        }
        // The placements below act on the animator's own transform, which is a different one from
        // its Target when another was assigned.
        var own = _animator.Transform;
        switch (ActionType)
        {
            case ActionTypes.Position:
                // The depth is written as 0, whatever it was before.
                own.LocalPosition = new Vector3(Position.X, Position.Y, 0f);
                break;
            case ActionTypes.Rotation:
                // Rotation is in degrees and is applied in world space, so a turned parent does
                // not add to it; 90 becomes a quarter turn about the z axis.
                TransformSpace.SetWorldRotation(own, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Rotation * MathF.PI / 180f));
                break;
            case ActionTypes.Scale:
                own.LocalScale = new Vector3(Scale.X, Scale.Y, 0f);
                break;
            case ActionTypes.Renderer:
                EnableRenderer(Active);
                break;
            case ActionTypes.RendererWithChildrens:
                EnableAllRenderers(Active);
                break;
            case ActionTypes.ResetTimer:
                // An unassigned list counts as empty, and destroyed entries are skipped one by
                // one.
                foreach (var animator in AnimatorToReset ?? [])
                {
                    if (!animator.IsNullOrDestroyed())
                    {
                        // EnableStep also runs that animator's enable actions, so one reset can
                        // set off further ones.
                        animator.EnableStep();
                    }
                }
                break;
            case ActionTypes.ResetAllTimersChildren:
                if (!AnimatorsToReset.IsNullOrDestroyed())
                {
                    foreach (var animator in AnimatorsToReset!.GetComponentsWithChildren<TransformAnimatorUltimate>(false))
                    {
                        animator.EnableStep();
                    }
                }
                break;
            case ActionTypes.Play:
                foreach (var animator in AnimatorsPlay ?? [])
                {
                    if (!animator.IsNullOrDestroyed())
                    {
                        // Play starts the channels that are switched on there and then runs that
                        // animator's own OnPlay entries.
                        animator.Play();
                    }
                }
                break;
            case ActionTypes.Stop:
                foreach (var animator in AnimatorsStop ?? [])
                {
                    if (!animator.IsNullOrDestroyed())
                    {
                        animator.Stop();
                    }
                }
                break;
        }
        EngineLog.Info($"ProcessAction: {ActionType}");
    }

    public void EnableRenderer(bool enabled)
    {
        var o = _animator?.SceneObject;
        if (o == null)
        {
            return;
        }
        // An object usually carries only some of these components; SetEnabled passes over the
        // missing ones.
        SetEnabled(o.GetComponent<Image>(), enabled);
        SetEnabled(o.GetComponent<RawImage>(), enabled);
        SetEnabled(o.GetComponent<SpriteRenderer>(), enabled);
        SetEnabled(o.GetComponent<Text>(), enabled);
    }

    public void EnableAllRenderers(bool enabled)
    {
        var o = _animator?.SceneObject;
        if (o == null)
        {
            return;
        }
        foreach (var c in o.GetComponentsWithChildren<Image>(false))
        {
            c.Enabled = enabled;
        }
        foreach (var c in o.GetComponentsWithChildren<RawImage>(false))
        {
            c.Enabled = enabled;
        }
        // Asks for Renderer, where EnableRenderer asks for SpriteRenderer, so this covers a
        // different set of component types.
        foreach (var c in o.GetComponentsWithChildren<Renderer>(false))
        {
            c.Enabled = enabled;
        }
        foreach (var c in o.GetComponentsWithChildren<Text>(false))
        {
            c.Enabled = enabled;
        }
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component != null)
        {
            component.Enabled = enabled;
        }
    }

    /// <summary>True when the source already holds a callback equal to this one (same object and operation).</summary>
    public static bool IsActionRegistred(Delegate? source, Delegate callBack)
    {
        // A delegate with no subscribers is null, so there is nothing to search.
        if (source == null)
        {
            return false;
        }
        // Splits the combined delegate into its single callbacks, since comparing the whole would
        // match only an identical list.
        foreach (var d in source.GetInvocationList())
        {
            if (d.Equals(callBack))
            {
                return true;
            }
        }
        return false;
    }
}
