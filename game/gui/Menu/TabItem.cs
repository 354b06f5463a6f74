using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Menu;

/// <summary>One tab of the pager: a button, and a mark shown while its page is the current one.</summary>
public class TabItem : Component
{
    [SerializeField] protected Button? m_Button;
    [SerializeField] protected SceneObject? m_SelectedGO;

    public event Action<TabItem>? OnClicked;

    public Button? Button => m_Button;

    public bool IsSelected => m_SelectedGO?.ActiveSelf ?? false;

    protected override void OnCreated()
    {
        if (m_Button != null)
        {
            m_Button.OnClick.RemoveAllListeners();
            m_Button.OnClick.AddListener(() => OnClicked?.Invoke(this));
        }
    }

    public void SetSelected(bool selected) => m_SelectedGO?.SetActive(selected);
}
