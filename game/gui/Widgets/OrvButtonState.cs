using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Gui.Widgets;

/// <summary>One look of a two-state button: its picture and its caption.</summary>
[Serializable]
public class OrvButtonState
{
    [SerializeField]
    private Sprite? m_Image;

    [SerializeField]
    private string m_Text = "";

    public OrvButtonState() { }

    public OrvButtonState(Sprite? image, string text)
    {
        m_Image = image;
        m_Text = text;
    }

    public Sprite? Image => m_Image;

    public string Text => m_Text;
}
