/*
 * Holds one shop item's id and shows its state through scene objects. Setup stores the id, the
 * callback and the picture, and a click on the select button passes the id to that callback.
 * Selected and locked are not kept in fields: they are read back from the marks' active state.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;

namespace Pellamy.Game.Gui.Menu;

/// <summary>What the skin and instrument cards share: a select button, a selected mark and the marks of a locked item.</summary>
public abstract class ShopItemCard<TId> : ScreenWidget, IInitializable<IContext> where TId : class
{
    [SerializeField] protected Button? m_SelectButton;
    [SerializeField] protected SceneObject? m_SelectedState;
    [SerializeField] protected SceneObject[] m_LockedStates = [];

    protected Action<TId>? m_OnSelectAction;

    protected abstract Image? Icon { get; }

    protected TId? Id { get; private set; }

    public Button? SelectButton => m_SelectButton;

    public bool IsSelected => m_SelectedState?.ActiveSelf ?? false;

    /// <summary>
    /// The first mark stands for them all, since SetLocked switches them together. A card without
    /// marks counts as unlocked.
    /// </summary>
    public bool IsLocked => m_LockedStates.Length > 0 && m_LockedStates[0].ActiveSelf;

    public virtual void Initialize(IContext context)
    {
        if (m_SelectButton != null)
        {
            m_SelectButton.OnClick.RemoveAllListeners();
            // Id and callback are read at click time, so Initialize may run before Setup; a click
            // before Setup does nothing.
            m_SelectButton.OnClick.AddListener(() =>
            {
                if (Id != null)
                {
                    m_OnSelectAction?.Invoke(Id);
                }
            });
        }
    }

    public virtual void DeInitialize() { }

    protected void Setup(TId id, Action<TId> onSelect, Sprite? image)
    {
        Id = id;
        m_OnSelectAction = onSelect;
        if (Icon != null)
        {
            Icon.Sprite = image;
        }
    }

    public void SetSelected(bool selected) => m_SelectedState?.SetActive(selected);

    public void SetLocked(bool locked)
    {
        foreach (var mark in m_LockedStates)
        {
            mark.SetActive(locked);
            if (Icon != null)
            {
                // White leaves the picture's colours as they are, and the alpha of 0.5 fades a
                // locked item.
                Icon.Color = new Color(1f, 1f, 1f, locked ? 0.5f : 1f);
            }
        }
    }
}
