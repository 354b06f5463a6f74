using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Visuals;

/// <summary>
/// A screen's background: a full-size image behind its content showing a blurred capture of what was on the display
/// when the screen came on top. Each screen type is captured once per appearance and reused until it leaves the stack.
/// </summary>
public sealed class KawaseBackgroundBlur : Component, IScreenBackground
{
    public Color Color = Color.White;

    private Image? m_ImageBg;

    /// <summary>The "~DynamicBackground" image, once made.</summary>
    public Image? Background => m_ImageBg;

    public void Init()
    {
        var blur = KawaseBlur.Ensure();
        if (m_ImageBg.IsNullOrDestroyed())
        {
            CreateTemplate();
        }
        m_ImageBg!.Material = blur.GetUIMaterial();
        m_ImageBg.Enabled = true;
        m_ImageBg.Color = Color;
    }

    public async Task RenderBackground(Type? screenType) => await RenderImage(screenType);

    public void RenderBackgroundInstant(Type? screenType)
    {
        var blur = KawaseBlur.Ensure();
        ShowCapture(blur.SetTarget(screenType));
        blur.SetGlobalTexture(screenType);
    }

    public void CleanUp(Type? screenType) => KawaseBlur.Ensure().ReleaseTarget(screenType);

    private async Task RenderImage(Type? screenType)
    {
        var blur = KawaseBlur.Ensure();
        if (!blur.SetTarget(screenType))
        {
            await blur.RenderBlur(Color.White);
        }
        // Where no frame was drawn (a run without pictures) there is nothing to show, rather than a blank sheet.
        ShowCapture(blur.SetTarget(screenType));
        blur.SetGlobalTexture(screenType);
    }

    private void ShowCapture(bool captured)
    {
        if (!m_ImageBg.IsNullOrDestroyed())
        {
            m_ImageBg!.Color = captured ? Color : Color with { A = 0f };
        }
    }

    private void CreateTemplate()
    {
        var rect = new RectTransform();
        var background = new SceneObject("~DynamicBackground", rect);
        var image = background.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.RaycastTarget = false;
        var parent = SceneObject.Transform as RectTransform ?? throw new InvalidOperationException($"{SceneObject.Name} needs a rect transform for its background blur.");
        background.SetParent(SceneObject, false);
        rect.SetAndStretchToParentSize(parent);
        background.SetAsFirstSibling();
        m_ImageBg = image;
    }
}
