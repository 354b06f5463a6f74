using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>A choice between the profile kept on the server and the one on this device; either closes the screen.</summary>
public class SelectProfileScreen : ScreenView<SelectProfileScreen>, IInitializable<IContext>
{
    [SerializeField] protected Button? m_ServerButton;
    [SerializeField] protected Button? m_LocalButton;

    public void Initialize(IContext context)
    {
        m_ServerButton?.OnClick.AddListener(SelectServer);
        m_LocalButton?.OnClick.AddListener(SelectLocal);
    }

    public void DeInitialize()
    {
        m_ServerButton?.OnClick.RemoveListener(SelectServer);
        m_LocalButton?.OnClick.RemoveListener(SelectLocal);
    }

    public void SelectServer() => CloseScreen();

    public void SelectLocal() => CloseScreen();
}
