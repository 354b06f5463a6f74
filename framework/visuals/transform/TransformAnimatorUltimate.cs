/*
 * Drives a target's rotation, scale and position from timing progress. OnCreated settles the
 * target and registers the actions; enabling goes through EnableStep, which starts the timings,
 * fires the enable actions, then applies a first frame or, in OnPlay mode, stops and waits for
 * Play. Frame advances the global timing and offers its value to the channels that are on, while a
 * channel with advanced timing advances its own and is written only during a cycle. Play and Stop
 * act on the timing a channel actually follows. m_LastPositionHelper carries the last travel
 * position from frame to frame.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// Animates one target transform by timing blocks: its rotation about the screen axis, its scale, and its position
/// along one of seven shapes, optionally facing its direction of travel. The channels share the global timing or
/// each use their own; <see cref="Actions"/> attach one-shot effects to the animator's moments.
/// </summary>
public partial class TransformAnimatorUltimate : UpdateInEditorCore, IResetTimers
{
    public Transform? Target;
    public TimeControler GlobalTimeSettings = new();
    public bool Position;
    public PositionSettings PositionSettings = new();
    public bool Rotation;
    public RotationSettings RotationSettings = new();
    public bool Scale;
    public ScaleSettings ScaleSettings = new();
    public List<TransformAction> Actions = [];

    private Action? m_ActionEnable;
    private Action? m_ActionOnPlay;
    /// <summary>
    /// Local position from which the next travel direction is measured. The static marker is set
    /// before instance initialisers run, although it is declared further down.
    /// </summary>
    private Vector3 m_LastPositionHelper = m_NoSetVector;

    /// <summary>Marks a position not yet remembered.</summary>
    private static readonly Vector3 m_NoSetVector = new(-9876541f, 123456790f, -987654340f);

    protected override void OnCreated()
    {
        base.OnCreated();
        // Done at creation only: a target destroyed later is not replaced, and Frame then writes
        // nothing.
        if (Target.IsNullOrDestroyed())
        {
            Target = Transform;
        }
        RegisterActions();
    }

    protected override void OnEnabled() => EnableStep();

    protected override void OnUpdate() => Frame(GetDeltaTime());

    public void RegisterActions()
    {
        // Clearing first drops callbacks of entries that were removed or given another event. It
        // also drops anything else that was attached to the four timings.
        ResetAllActions();
        // Callbacks run in the order they were added, so within one list the last entry of Actions
        // acts first.
        for (int i = Actions.Count - 1; i >= 0; i--)
        {
            Actions[i]?.RegisterAnimator(this);
        }
    }

    public void ResetAllActions()
    {
        m_ActionEnable = null;
        m_ActionOnPlay = null;
        GlobalTimeSettings.Action = null;
        PositionSettings.TimeSettings.Action = null;
        RotationSettings.TimeSettings.Action = null;
        ScaleSettings.TimeSettings.Action = null;
    }

    public void AddActionEnabled(Action callback)
    {
        // Without this test a second registration would make the same entry fire twice.
        if (!TransformAction.IsActionRegistred(m_ActionEnable, callback))
        {
            m_ActionEnable += callback;
        }
    }

    public void AddActionOnPlay(Action callback)
    {
        if (!TransformAction.IsActionRegistred(m_ActionOnPlay, callback))
        {
            m_ActionOnPlay += callback;
        }
    }

    /// <summary>Adds a cycle-event callback to the global timing and to the channel's own timing.</summary>
    public void AddActionAnimation(TransformAction.Targets targets, Action<BasicT.ActionTypes> callback)
    {
        // Both timings get the callback, so the entry hears whichever one the channel follows,
        // even if AdvancedTiming is switched later.
        if (!TransformAction.IsActionRegistred(GlobalTimeSettings.Action, callback))
        {
            GlobalTimeSettings.Action += callback;
        }
        var channel = targets switch
        {
            TransformAction.Targets.Position => PositionSettings.TimeSettings,
            TransformAction.Targets.Rotation => RotationSettings.TimeSettings,
            TransformAction.Targets.Scale => ScaleSettings.TimeSettings,
            _ => null,
        };
        if (channel != null && !TransformAction.IsActionRegistred(channel.Action, callback))
        {
            channel.Action += callback;
        }
    }

    /// <summary>Whether the channel an action is bound to is switched on.</summary>
    internal bool IsChannelOn(TransformAction.Targets target) => target switch
    {
        TransformAction.Targets.Position => Position,
        TransformAction.Targets.Rotation => Rotation,
        TransformAction.Targets.Scale => Scale,
        _ => false,
    };

    /// <summary>Joins the dispatcher, plays every timing, runs the enable actions and applies the first frame.</summary>
    internal void EnableStep()
    {
        // The base step is called here and not in the override, so resets that enter through
        // EnableStep repeat it too.
        base.OnEnabled();
        RotationSettings.Init(this);
        ScaleSettings.Init(this);
        PositionSettings.Init(this);
        // All four timings are started, whether or not their channels are on or use their own.
        GlobalTimeSettings.ProcessPlay();
        PositionSettings.TimeSettings.ProcessPlay();
        ScaleSettings.TimeSettings.ProcessPlay();
        RotationSettings.TimeSettings.ProcessPlay();
        // Runs after the timings have started and before the first frame, so a channel that is on
        // can overwrite a placement made by an enable action.
        m_ActionEnable?.Invoke();
        if (GlobalTimeSettings._PlayMode == TimeControler.PlayMode.OnPlay)
        {
            Stop();
        }
        else
        {
            Frame(GetDeltaTime());
        }
    }

    /// <summary>One frame of every switched-on channel.</summary>
    public void Frame(float dt)
    {
        // Advanced exactly once per call, ahead of the channels, so those sharing it see the same
        // progress.
        float g = GlobalTimeSettings.Update(dt);
        // Turns a destroyed target into a plain null, which lets the channels use a simple null
        // test.
        var target = Target.IsNullOrDestroyed() ? null : Target;
        // ChannelValue stands before the target test on purpose of order: it advances the
        // channel's own timing, which therefore keeps running while there is no target.
        if (Rotation && ChannelValue(RotationSettings, g, dt, out float pr) && target != null)
        {
            var r = RotationSettings;
            (float a0, float a1) = r.AngleSettings ? (r.AngleRange.X + r.AngleShift, r.AngleRange.Y + r.AngleShift)
                : r.ReverseRotation ? (0f, -360f) : (0f, 360f);
            // With AngleSettings off and ReverseRotation on, progress 0.25 gives -90 degrees; with
            // the range (90, -90) and no shift it gives 45.
            float angle = a0 + (a1 - a0) * pr;
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            if (r.UseLocalSpace)
            {
                target.LocalRotation = rotation;
            }
            else
            {
                TransformSpace.SetWorldRotation(target, rotation);
            }
        }
        if (Scale && ChannelValue(ScaleSettings, g, dt, out float ps) && target != null)
        {
            var s = ScaleSettings;
            // Read so that the single-axis modes can keep the other axis. The z scale follows the
            // axis being animated, so in mode x it equals the new x.
            var current = target.LocalScale;
            target.LocalScale = s._ScaleMode switch
            {
                ScaleMode.Together => new Vector3(Lerp(s.ScaleRange, ps)),
                ScaleMode.x => new Vector3(Lerp(s.ScaleRangeX, ps), current.Y, Lerp(s.ScaleRangeX, ps)),
                ScaleMode.y => new Vector3(current.X, Lerp(s.ScaleRangeY, ps), Lerp(s.ScaleRangeY, ps)),
                _ => new Vector3(Lerp(s.ScaleRangeX, ps), Lerp(s.ScaleRangeY, ps), Lerp(s.ScaleRangeY, ps)),
            };
        }
        if (Position)
        {
            MovePosition(g, dt, target);
        }
    }

    private void MovePosition(float g, float dt, Transform? target)
    {
        var settings = PositionSettings;
        float p = settings.AdvancedTiming ? settings.TimeSettings.Update(dt) : g;
        // Remembered before the first write, so the first direction is measured from where the
        // target stood.
        if (m_LastPositionHelper == m_NoSetVector && target != null)
        {
            m_LastPositionHelper = target.LocalPosition;
        }
        var point = ShapePoint(settings, p);
        // Outside a cycle the target stays where it is, but the timing has already been advanced
        // above.
        if (settings.AdvancedTiming && !settings.TimeSettings.IsLoopingProgressing())
        {
            return;
        }
        if (target == null)
        {
            return;
        }
        var current = target.LocalPosition;
        // Off has no case, so the position is left alone while the facing step below still runs
        // and can follow movement made elsewhere. The other modes set z to 0.
        switch (settings.MoveMode)
        {
            case MoveModes.Both:
                target.LocalPosition = new Vector3(point.X, point.Y, 0f);
                break;
            case MoveModes.X:
                target.LocalPosition = new Vector3(point.X, current.Y, 0f);
                break;
            case MoveModes.Y:
                target.LocalPosition = new Vector3(current.X, point.Y, 0f);
                break;
        }
        if (settings._RotationByDirection)
        {
            FaceTravel(settings.RotationSetting, target);
        }
    }

    private static Vector2 ShapePoint(PositionSettings settings, float p)
    {
        var s = settings.StartPosition;
        var r = settings.Range;
        // Shifts the rectangle so that StartPosition is its centre: start (0, 0) and range (4, 2)
        // give the corner (-2, 1).
        var corner = new Vector2(s.X - r.X * 0.5f, s.Y + r.Y * 0.5f);
        switch (settings._Shape)
        {
            case Shape.Circle:
                return MathHelper.GetCirclePosition(r.X * 0.5f, r.Y * 0.5f, p) + s;
            case Shape.Rectangle:
                return MathHelper.GetRectPosition(r.X, r.Y, p) + corner;
            case Shape.RectangleUniform:
                return MathHelper.GetRectPositionUniform(r.X, r.Y, p) + corner;
            case Shape.Range:
                return LerpUnclamped(s - r, s + r * 0.5f, p);
            case Shape.Position:
                return LerpUnclamped(settings._StartPosition, settings._EndPosition, p);
            case Shape.PositionByTransform:
                if (!settings.StartTransform.IsNullOrDestroyed() && !settings.EndTransform.IsNullOrDestroyed())
                {
                    // Read afresh on each call, so the line follows the two transforms as they
                    // move.
                    var a = settings.StartTransform!.LocalPosition;
                    var b = settings.EndTransform!.LocalPosition;
                    return LerpUnclamped(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), p);
                }
                return Vector2.Zero;
            case Shape.Path:
                var path = settings._PathEditor;
                var at = MathHelper.GetLinePosition(path.Path, p, path.ContinueToStart, -1f);
                return new Vector2(at.X, at.Y);
            default:
                return Vector2.Zero;
        }
    }

    private void FaceTravel(TransformAnimatorUltimate.RotationByDirectioan setting, Transform target)
    {
        var current = target.LocalPosition;
        var remembered = m_LastPositionHelper;
        float distance = Vector2.Distance(new Vector2(current.X, current.Y), new Vector2(remembered.X, remembered.Y));
        // The remembered position is not updated here, so short steps accumulate: at a minimum of
        // 0.35, straight steps of 0.1 cause a turn on the fourth.
        if (distance < setting.MinimalDistance)
        {
            return;
        }
        var rotation = MathHelper.RotationFromVectors(remembered, current, 0f);
        TransformSpace.SetWorldRotation(target, rotation);
        if (setting.FlipScaleY)
        {
            var scale = target.LocalScale;
            // Z is a quaternion component and not an angle; a turn of 90 degrees about the z axis
            // gives about 0.71. Positive flips the target, zero or below does not, and InverseFlip
            // swaps the two.
            bool negative = (rotation.Z > 0f && !setting.InverseFlip) || (rotation.Z <= 0f && setting.InverseFlip);
            // Taking the size without its sign keeps repeated flips from undoing one another.
            float y = MathF.Abs(scale.Y);
            target.LocalScale = scale with { Y = negative ? -y : y };
        }
        // Moved on only after a turn, which starts the next distance measurement from here.
        m_LastPositionHelper = current;
    }

    // With its own timing a channel is written only while that timing is in a cycle.
    private static bool ChannelValue(Settings settings, float global, float dt, out float value)
    {
        if (!settings.AdvancedTiming)
        {
            value = global;
            return true;
        }
        // Update comes first, so the cycle test reflects the state after this frame's step.
        value = settings.TimeSettings.Update(dt);
        return settings.TimeSettings.IsLoopingProgressing();
    }

    private static float Lerp(Vector2 range, float t) => range.X + (range.Y - range.X) * t;

    /// <summary>
    /// Progress outside 0 to 1 runs past the ends: from 0 to 10, t 1.2 gives 12.
    /// </summary>
    private static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public void Play()
    {
        bool any = false;
        if (Rotation)
        {
            ChannelTiming(RotationSettings).ProcessPlay();
            any = true;
        }
        if (Position)
        {
            ChannelTiming(PositionSettings).ProcessPlay();
            any = true;
        }
        if (Scale)
        {
            ChannelTiming(ScaleSettings).ProcessPlay();
            any = true;
        }
        // The play actions run once however many channels were started, and not at all when the
        // three are off.
        if (any)
        {
            m_ActionOnPlay?.Invoke();
        }
    }

    public void Stop()
    {
        if (Rotation)
        {
            ChannelTiming(RotationSettings).Stop();
        }
        if (Position)
        {
            ChannelTiming(PositionSettings).Stop();
        }
        if (Scale)
        {
            ChannelTiming(ScaleSettings).Stop();
        }
    }

    /// <summary>
    /// Makes the same choice as Frame, so Play and Stop reach the timing that really drives the
    /// channel.
    /// </summary>
    private TimeControler ChannelTiming(Settings settings) => settings.AdvancedTiming ? settings.TimeSettings : GlobalTimeSettings;

    public void ResetTimers() => EnableStep();

    public bool isActiveAndEnabled => IsActiveAndEnabled;

    /// <summary>
    /// Touches the scale channel's own timing only; the global one keeps its progress.
    /// </summary>
    public void ResetScaleTime() => ScaleSettings.TimeSettings.Reset(false, false);

    /// <summary>Puts the target back at the origin, unturned and at scale 1, and plays from the start.</summary>
    public void SetToDefault()
    {
        if (!Target.IsNullOrDestroyed())
        {
            Target!.LocalPosition = Vector3.Zero;
            Target.LocalRotation = Quaternion.Identity;
            Target.LocalScale = Vector3.One;
        }
        // Changes the stored setting, so shapes placed around StartPosition are now placed around
        // the origin.
        PositionSettings.StartPosition = Vector2.Zero;
        // This reruns the enable actions and may apply a frame, so channels that are on can move
        // the target off the defaults within the same call.
        EnableStep();
    }
}
