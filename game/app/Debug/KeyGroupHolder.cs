using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Pellamy.Game.App.Debug;

/// <summary>A titled panel of the tester menu with one button per action of its group.</summary>
public class KeyGroupHolder : Component
{
    [SerializeField] protected KeyActionButton? m_KeyActionButtonTemplate;
    [SerializeField] protected RectTransform? m_Content;
    [SerializeField] protected TextHelper? m_GroupName;
    [SerializeField] protected int m_Width = 940;

    protected readonly List<KeyActionButton> m_Actions = [];

    public RectTransform? Content => m_Content;

    /// <summary>Shows the group's name on one line; some names carry a line break meant for narrower menus.</summary>
    public void SetGroupName(string name) => m_GroupName?.SetText(name.Replace('\n', ' '));

    /// <summary>Adds one button per action under the panel's button row, in order.</summary>
    public void AddChilds(IEnumerable<KeyAction> actions)
    {
        if (m_KeyActionButtonTemplate == null || m_Content == null)
        {
            return;
        }
        foreach (var action in actions)
        {
            var button = m_KeyActionButtonTemplate.Instantiate(m_Content.SceneObject);
            button.SceneObject.SetActive(true);
            button.AddAction(action);
        }
    }

    /// <summary>Makes the panel as tall as its buttons need and as wide as its set width.</summary>
    public void Resize()
    {
        if (SceneObject.Transform is not RectTransform panel || m_Content == null)
        {
            return;
        }
        float contentTop = -m_Content.AnchoredPosition.Y;
        panel.SizeDelta = new Vector2(m_Width, contentTop + m_Content.Rect.Height);
    }
}
