using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>Counter-scales its object so that it keeps its own proportions under an uneven canvas scale.</summary>
public sealed class ScaleConstantRatio : Component
{
    // Named apart from the component's own enabled switch, which stops its updates altogether.
    public bool ScaleEnabled = true;

    protected override void OnUpdate()
    {
        if (!ScaleEnabled || CanvasScalerCustom.Instance is not { } scaler)
        {
            Transform.LocalScale = new Vector3(1, 1, 0);
            return;
        }
        float sx = scaler.ScaleX;
        float sy = scaler.ScaleY;
        Transform.LocalScale = sx > sy ? new Vector3(sy / sx, 1, 0) : new Vector3(1, sx / sy, 0);
    }
}

/// <summary>Multiplies its scale by the canvas scale once, when it starts.</summary>
public sealed class ScaleCustomByCanvas : Component
{
    // Named apart from the component's own enabled switch, which stops its updates altogether.
    public bool ScaleEnabled = true;

    protected override void OnStarted()
    {
        if (ScaleEnabled)
        {
            Transform.LocalScale *= ScreenSizeHelper.GetCanvasScale();
        }
    }
}

/// <summary>Stretches its image over the whole screen, margins included, whatever the canvas fit.</summary>
public sealed class ScaleImageFullscreen : Component
{
    public bool EnabledCanvasShift;
    public bool AutoUpdate = true;

    private Image? m_Image;

    public void Refresh()
    {
        if (m_Image.IsNullOrDestroyed() || CanvasScalerCustom.Instance is not { } scaler || scaler.ScaleX <= 0 || scaler.ScaleY <= 0)
        {
            return;
        }
        float sx = scaler.ScaleX;
        float sy = scaler.ScaleY;
        var rect = (RectTransform)Transform;
        var settings = scaler.Settings ?? CanvasScalerSettings.Game();
        m_Image!.SetNativeSize();
        if (m_Image.Sprite is { } sprite)
        {
            rect.SizeDelta = sprite.Size;
            float height = Screen.Height;
            if (EnabledCanvasShift)
            {
                height -= settings.ShiftYBottom + settings.ShiftYTop;
            }
            rect.LocalScale = new Vector3(Screen.Width / sprite.Size.X / sx, height / sprite.Size.Y / sy, 1);
        }
        else
        {
            rect.SizeDelta = new Vector2(Screen.Width / sx, Screen.Height / sy);
            rect.LocalScale = Vector3.One;
        }
        float y = EnabledCanvasShift
            ? ((settings.ShiftYBottom * 0.5f) - scaler.ShiftY - (settings.ShiftYTop * 0.5f)) / sy
            : -scaler.ShiftY / sy;
        rect.LocalPosition = new Vector3(0, y, 0);
    }

    protected override void OnCreated()
    {
        m_Image = GetComponent<Image>();
        Refresh();
    }

    protected override void OnUpdate()
    {
        if (AutoUpdate)
        {
            Refresh();
        }
    }
}
