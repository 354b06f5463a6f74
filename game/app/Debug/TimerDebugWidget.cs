using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// The time warp's read-out: "Time: " and the warped time, yellow on a dark box with a yellow ring, 250 by 40
/// units, 220 units in from the top left corner, over everything.
/// </summary>
public class TimerDebugWidget : Component
{
    private static readonly Color s_Yellow = new(1f, 0.92f, 0.016f, 1f);

    private ITimeService? m_ITimeService;
    private Text? m_NotificationStyle;

    /// <summary>The text the read-out shows now; empty until it has a time service.</summary>
    public string Shown => m_NotificationStyle?.Content ?? "";

    public void SetTimer(ITimeService timeService) => m_ITimeService = timeService;

    protected override void OnUpdate()
    {
        if (m_ITimeService == null)
        {
            return;
        }
        m_NotificationStyle ??= Build();
        m_NotificationStyle.Content = "Time: " + m_ITimeService.Now.ToString(CultureInfo.InvariantCulture);
    }

    private Text Build()
    {
        var root = SceneObject;
        (root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>()).SortingOrder = short.MaxValue - 1;
        var frame = ReadoutBox.Create(root, "Frame", new Vector2(0, 1), new Vector2(220, -10), new Vector2(250, 40), s_Yellow);
        ReadoutBox.Create(frame, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(246, 36), new Color(0, 0, 0, 0.7f));
        var label = new SceneObject("Label", new RectTransform());
        label.SetParent(frame);
        var labelRect = (RectTransform)label.Transform;
        labelRect.StretchToParent();
        labelRect.OffsetMax = new Vector2(0, -10);
        var text = label.AddComponent<Text>();
        text.FontSize = 18;
        text.FontWeight = FontWeight.Bold;
        text.Color = s_Yellow;
        text.Alignment = TextAnchor.UpperCenter;
        text.RaycastTarget = false;
        return text;
    }
}
