using Orvane.Engine;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>
/// The first scene's notice that the internet cannot be reached: it shows until the player presses its button,
/// after which the start-up checks again. It is not a screen; it is active only while <see cref="Show"/> runs.
/// </summary>
public class NoInternetDialog : Component
{
    public Button? OkButton;
    private bool m_Clicked;

    /// <summary>Shows the dialog and completes once the player has pressed its button, however long that takes.</summary>
    public async Task Show()
    {
        SceneObject.SetActive(true);
        m_Clicked = false;
        OkButton?.OnClick.AddListener(Clicked);
        while (!m_Clicked)
        {
            await Wait.NextFrame();
        }
        OkButton?.OnClick.RemoveListener(Clicked);
        SceneObject.SetActive(false);
    }

    public void Clicked() => m_Clicked = true;
}
