/*
 * Builds a small screen label once and afterwards only shows, updates or hides it. Create
 * assembles the objects in the persistent scene and leaves them inactive. TimeScaler calls Show on
 * each update with the text or null, and creates a new label when IsGone says that the root was
 * destroyed.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;

using Orvane.Engine.UI;

namespace Orvane.Framework.Core;

/// <summary>The time scaler's notice: a small yellow-on-black label in the top left corner, over everything.</summary>
internal sealed class TimeScaleLabel
{
    private static readonly Color s_Yellow = new(1f, 0.92f, 0.016f, 1f);

    private readonly SceneObject m_Root;
    private readonly Text m_Text;

    private TimeScaleLabel(SceneObject root, Text text)
    {
        m_Root = root;
        m_Text = text;
    }

    public bool IsGone => m_Root.IsDestroyed;

    public static TimeScaleLabel Create(EngineLoop loop)
    {
        var root = loop.PersistentScene.CreateObject("~TimeScale", new RectTransform());
        root.AddComponent<Canvas>().SortingOrder = short.MaxValue;
        // A 2-unit yellow ring around a dark fill, 200 by 40, 10 units in from the top left corner.
        var frame = ReadoutBox.Create(root, "Frame", new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 40), s_Yellow);
        // Centred in the frame, so (200 - 196) / 2 = 2 units of yellow remain on each side, and
        // (40 - 36) / 2 = 2 above and below.
        ReadoutBox.Create(frame, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 36), new Color(0, 0, 0, 0.7f));
        var label = new SceneObject("Label", new RectTransform());
        label.SetParent(frame);
        ((RectTransform)label.Transform).StretchToParent();
        var text = label.AddComponent<Text>();
        text.FontSize = 18;
        text.FontWeight = FontWeight.Bold;
        text.Color = s_Yellow;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        // Stays inactive until Show gets a text, so no empty box appears.
        root.SetActive(false);
        return new TimeScaleLabel(root, text);
    }

    public void Show(string? content)
    {
        if (content == null)
        {
            m_Root.SetActive(false);
            return;
        }
        // Set before the root is activated, so the label does not come up with its previous text.
        m_Text.Content = content;
        m_Root.SetActive(true);
    }
}
