/*
 * Holds the data the animator's channels read: a base with the timing choice, its rotation, scale
 * and position variants, and the enums that select how progress is applied. The animator calls
 * Init on the three variants in EnableStep, which sets their back reference; the position variant
 * also passes it to its path and counts the points. The other values are read as frames are
 * computed, so changing them takes effect on the next frame.
 */
using System.Numerics;
using Orvane.Engine;

namespace Orvane.Framework.Visuals;

public partial class TransformAnimatorUltimate
{
    public enum ScaleMode
    {
        Together = 0,
        x = 1,
        y = 2,
        Separately = 3,
    }

    public enum MoveModes
    {
        Both = 0,
        X = 1,
        Y = 2,
        Off = 3,
    }

    public enum Shape
    {
        Circle = 1,
        Rectangle = 2,
        RectangleUniform = 3,
        Range = 4,
        Position = 5,
        PositionByTransform = 6,
        Path = 7,
    }

    /// <summary>What every channel has: whether it runs on its own timing, and that timing.</summary>
    [Serializable]
    public class Settings
    {
        [NonSerialized] public TransformAnimatorUltimate? TransformAnimator;
        /// <summary>
        /// When false, the channel follows the global timing and Frame does not advance
        /// TimeSettings.
        /// </summary>
        public bool AdvancedTiming;
        public TimeControler TimeSettings = new();

        public virtual void Init(TransformAnimatorUltimate transformAnimator) => TransformAnimator = transformAnimator;
    }

    /// <summary>Turning the target to face its direction of travel.</summary>
    [Serializable]
    public class RotationByDirectioan
    {
        /// <summary>
        /// How far the target must be, in local x and y, from the last remembered position before
        /// it is turned. Shorter steps add up until they reach it.
        /// </summary>
        public float MinimalDistance = 0.35f;
        public bool FlipScaleY;
        public bool InverseFlip;
    }

    /// <summary>The points of the path shape.</summary>
    [Serializable]
    public class PathEditor
    {
        public Vector3[] Path = [];
        public bool ContinueToStart = true;
        /// <summary>
        /// Stays -1 until Init counts the points; a null path counts as 0.
        /// </summary>
        [NonSerialized] public int pathCount = -1;
        [NonSerialized] public TransformAnimatorUltimate? m_TransformAnimator;
    }
}

[Serializable]
public class RotationSettings : TransformAnimatorUltimate.Settings
{
    public bool AngleSettings;
    /// <summary>
    /// In degrees and read only with AngleSettings on. AngleShift is added to both ends, so a shift
    /// of 10 turns (90, -90) into (100, -80).
    /// </summary>
    public Vector2 AngleRange = new(90f, -90f);
    public float AngleShift;
    /// <summary>
    /// Read only with AngleSettings off: true turns from 0 to -360 degrees, false from 0 to 360.
    /// </summary>
    public bool ReverseRotation = true;
    public bool UseLocalSpace;
}

[Serializable]
public class ScaleSettings : TransformAnimatorUltimate.Settings
{
    public TransformAnimatorUltimate.ScaleMode _ScaleMode = TransformAnimatorUltimate.ScaleMode.Together;
    /// <summary>
    /// Used by Together alone; the other modes read ScaleRangeX, ScaleRangeY or both.
    /// </summary>
    public Vector2 ScaleRange = new(1f, 1.25f);
    public Vector2 ScaleRangeX = new(1f, 1.25f);
    public Vector2 ScaleRangeY = new(1.25f, 1f);
}

[Serializable]
public class PositionSettings : TransformAnimatorUltimate.Settings
{
    public TransformAnimatorUltimate.MoveModes MoveMode = TransformAnimatorUltimate.MoveModes.Both;
    public bool _RotationByDirection;
    public TransformAnimatorUltimate.RotationByDirectioan RotationSetting = new();
    public TransformAnimatorUltimate.Shape _Shape = TransformAnimatorUltimate.Shape.Range;
    public Vector2 StartPosition;
    public Vector2 Range;
    public Vector2 _StartPosition;
    public Vector2 _EndPosition;
    /// <summary>
    /// Both transforms have to be present, otherwise the shape yields the zero point.
    /// </summary>
    public Transform? StartTransform;
    public Transform? EndTransform;
    public TransformAnimatorUltimate.PathEditor _PathEditor = new();

    public override void Init(TransformAnimatorUltimate transformAnimator)
    {
        base.Init(transformAnimator);
        _PathEditor.m_TransformAnimator = transformAnimator;
        _PathEditor.pathCount = _PathEditor.Path?.Length ?? 0;
    }
}
