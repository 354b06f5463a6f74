using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>
/// A message with an OK button that closes it. Its badge reads as good news for a reward and as a warning for
/// anything else the player is told, such as a failed save.
/// </summary>
public class OkDialogScreen : ScreenView<OkDialogScreen, string>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_OkButton;
    [SerializeField] protected TextHelper? m_DialogText;
    [SerializeField] protected RectTransform? m_Panel;
    [SerializeField] protected Image? m_Badge;
    [SerializeField] protected Image? m_BadgeGlyph;
    [SerializeField] protected Sprite? m_GoodGlyph;
    [SerializeField] protected Sprite? m_WarningGlyph;
    [SerializeField] protected Color m_GoodColor = new(0.37f, 0.9f, 0.66f);
    [SerializeField] protected Color m_WarningColor = new(1f, 0.63f, 0.42f);

    /// <summary>Whether the message is good news (a reward) rather than a warning.</summary>
    public static bool IsGoodNews(string? message) =>
        message != null && message.StartsWith(Quests.SimpleQuestWidget.RewardText, StringComparison.Ordinal);

    public void Initialize(IContext context)
    {
        if (m_OkButton != null)
        {
            m_OkButton.OnClick.RemoveAllListeners();
            m_OkButton.OnClick.AddListener(CloseScreen);
        }
    }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(string data1)
    {
        m_DialogText?.SetText(data1 ?? "");
        bool good = IsGoodNews(data1);
        if (m_Badge != null)
        {
            m_Badge.Color = good ? m_GoodColor : m_WarningColor;
        }
        if (m_BadgeGlyph != null && (good ? m_GoodGlyph : m_WarningGlyph) is { } glyph)
        {
            m_BadgeGlyph.Sprite = glyph;
        }
        return Task.CompletedTask;
    }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
