using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.GameLoop;

namespace Orvane.Framework.Screens;

/// <summary>
/// Shows a failed start-up or scene load in the window, in front of everything, in plain words, so that the player
/// is never left on a loading bar that stopped moving.
/// </summary>
public sealed class FailureNoticeView : Component
{
    private const int FrontOfEverything = 32000;

    private Text? m_Text;

    /// <summary>The text shown now, or empty while nothing failed.</summary>
    public string Shown => m_Text?.Content ?? "";

    protected override void OnCreated()
    {
        FailureReport.Reported += Show;
        if (FailureReport.Last is { } earlier)
        {
            Show(earlier);
        }
    }

    protected override void OnDestroyed() => FailureReport.Reported -= Show;

    public void Show(FailureNotice notice)
    {
        m_Text ??= Build();
        m_Text.Content = $"{notice.Headline}\n\n{notice.Details}\n\nPlease close the game and start it again.";
        m_Text.SceneObject.Parent!.SetActive(true);
    }

    private Text Build()
    {
        var root = new SceneObject("Failure notice", new RectTransform());
        root.SetParent(SceneObject);
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = FrontOfEverything;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ReferenceWidth = 1280;
        scaler.ReferenceHeight = 720;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = new Color(0.08f, 0.06f, 0.1f, 0.94f);

        var label = new SceneObject("Message", new RectTransform());
        label.SetParent(root);
        var rect = (RectTransform)label.Transform;
        rect.AnchorMin = new Vector2(0.1f, 0.1f);
        rect.AnchorMax = new Vector2(0.9f, 0.9f);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.Color = Color.White;
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.RichText = false;
        return text;
    }
}
