using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;
using Orvane.Framework.Visuals.Tutorials;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>
/// The visuals test scene's two buttons: one lays a blurred capture of the scene over it, as a dialog's background
/// is made; the other dims all but one tile, with a hint, as a tutorial step does. A click takes either away.
/// </summary>
public sealed class VisualsShowcaseControls : Component
{
    public Button? BlurButton;

    /// <summary>The full-size layer that shows the capture; a button on it closes it.</summary>
    public KawaseBackgroundBlur? Blur;

    public Button? BlurCloseButton;

    public Button? TutorialButton;

    public TutorialGraphicOverlay? Overlay;

    /// <summary>What the overlay leaves in the light.</summary>
    public RectTransform? Focus;

    public string Hint = "";

    protected override void OnStarted()
    {
        BlurButton?.OnClick.AddListener(() => ShowBlur().Forget("The showcase's blur"));
        BlurCloseButton?.OnClick.AddListener(HideBlur);
        TutorialButton?.OnClick.AddListener(() => ShowTutorial().Forget("The showcase's tutorial overlay"));
    }

    private async Task ShowBlur()
    {
        if (Blur == null)
        {
            return;
        }
        // As a screen does: the capture is taken before the layer shows, so that it holds the scene alone.
        Blur.Init();
        await Blur.RenderBackground(GetType());
        Blur.SceneObject.SetActive(true);
    }

    private void HideBlur()
    {
        if (Blur != null)
        {
            Blur.CleanUp(GetType());
            Blur.SceneObject.SetActive(false);
        }
    }

    private async Task ShowTutorial()
    {
        if (Overlay == null || Focus == null)
        {
            return;
        }
        Overlay.SceneObject.SetActive(true);
        Overlay.Reset();
        if (Overlay.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            Overlay.SetParentCanvas(canvas);
        }
        Overlay.SetTarget(Focus, Vector3.Zero);
        Overlay.WithHint()?.WithText(Hint);
        await Overlay.WaitForAnyClick();
        Overlay.Reset();
        Overlay.SceneObject.SetActive(false);
    }
}
