using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Framework.Screens;

/// <summary>A button that closes the screen it sits on, while that screen is visible.</summary>
public class CloseButtonWidget : ScreenWidget
{
    [SerializeField]
    protected Button? m_Button;

    protected override void OnShow(bool isOnTop) => m_Button?.OnClick.AddListener(CloseScreen);

    protected override void OnHide(bool stayOnStack, bool isOnTop) => m_Button?.OnClick.RemoveListener(CloseScreen);

    public void CloseScreen() => m_WidgetProvider?.CloseParentScreen();
}
