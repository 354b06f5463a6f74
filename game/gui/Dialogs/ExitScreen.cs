using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>Asks before the game closes; shown instead of closing a menu scene's last screen. Its one action quits.</summary>
public class ExitScreen : ScreenView<ExitScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_OkButton;
    [SerializeField] protected RectTransform? m_Panel;

    public void Initialize(IContext context)
    {
        if (m_OkButton != null)
        {
            m_OkButton.OnClick.RemoveAllListeners();
            m_OkButton.OnClick.AddListener(ExitApplication);
        }
    }

    public void DeInitialize() { }

    public void ExitApplication() => Application.Quit();

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
