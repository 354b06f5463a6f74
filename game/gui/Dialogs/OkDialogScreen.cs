using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>A message with an OK button that closes it.</summary>
public class OkDialogScreen : ScreenView<OkDialogScreen, string>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_OkButton;
    [SerializeField] protected TextHelper? m_DialogText;
    [SerializeField] protected RectTransform? m_Panel;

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
        return Task.CompletedTask;
    }

    protected override Task OnFadeIn() => DialogSlide.In(m_Panel);

    protected override Task OnFadeOut() => DialogSlide.Out(m_Panel);
}
