using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>The shared work of the two bottom-inset scalers: shrink and lift a list of objects by the inset.</summary>
public abstract class BottomInsetScaler : Component
{
    public float _ShiftYBottom;
    public SceneObject[] _ScrollItems = [];

    private CanvasScaler? _CanvasScaler;
    private int m_Height;

    protected abstract int TallScreen { get; }

    public void Refresh()
    {
        if (_CanvasScaler.IsNullOrDestroyed())
        {
            return;
        }
        float s = (m_Height - _ShiftYBottom) / m_Height;
        Kept(s);
        foreach (var item in _ScrollItems)
        {
            float y = m_Height > TallScreen ? TallY(s, m_Height) : _ShiftYBottom * 0.5f;
            item.Transform.LocalPosition = new Vector3(0, y, item.Transform.LocalPosition.Z);
            item.Transform.LocalScale = new Vector3(s, s, item.Transform.LocalScale.Z);
        }
    }

    protected abstract float TallY(float scale, int height);

    protected virtual void Kept(float scale) { }

    protected override void OnCreated()
    {
        _CanvasScaler = GetComponent<CanvasScaler>();
        m_Height = Screen.Height;
    }
}

/// <summary>Shrinks and lifts its items by a bottom inset on screens taller than 800 pixels.</summary>
public sealed class CanvasScalerAdvanced : BottomInsetScaler
{
    protected override int TallScreen => 800;

    protected override float TallY(float scale, int height) => scale * _ShiftYBottom * 0.5f;
}

/// <summary>Shrinks and lifts its items by a bottom inset on screens taller than 480 pixels, keeping the scale used.</summary>
public sealed class CanvasScalerShiftY : BottomInsetScaler
{
    public float _ScaleFactor;

    protected override int TallScreen => 480;

    protected override float TallY(float scale, int height) => 480f / height * _ShiftYBottom * 0.5f;

    protected override void Kept(float scale) => _ScaleFactor = scale;
}
