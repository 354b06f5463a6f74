/*
 * Shows a scene's tester actions as panels that are rebuilt from the debug service on every
 * opening. Init stores the service, hides the object and wires the buttons, so it has to run
 * before Show, which without a service builds no panels. Show fills the content through
 * CreateGroup, settles the layout and then restores the scroll position a little later. Showing
 * and hiding go through the object's active state, which in turn takes and releases the hold on
 * input.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;

namespace Pellamy.Game.App.Debug;

/// <summary>
/// The tester menu: one panel per group of the scene's tester actions in a scroll view, a log line, and buttons to
/// close it and to jump to the top or the bottom. It keeps its scroll position between shows.
/// </summary>
public class InstaCodesScreenView : Component
{
    [SerializeField] protected KeyGroupHolder? m_GroupTemplate;
    [SerializeField] protected Button? m_CloseButton;
    [SerializeField] protected Button? m_BackButton;
    [SerializeField] protected Button? m_TopButton;
    [SerializeField] protected Button? m_DownButton;
    [SerializeField] protected RectTransform? m_GroupContent;
    [SerializeField] protected ScrollRect? m_ScrollRect;
    [SerializeField] protected TextHelper? m_Log;

    protected readonly Dictionary<string, KeyGroupHolder> m_ActionButtons = new(StringComparer.Ordinal);
    protected DebugService? m_DebugService;
    /// <summary>
    /// Normalized scroll position, where 1 is the top and 0 the bottom; the first opening therefore
    /// starts at the top.
    /// </summary>
    protected float m_LastKnownPosition = 1f;
    private IDisposable? m_InputHold;

    public IReadOnlyDictionary<string, KeyGroupHolder> Groups => m_ActionButtons;

    public string LogText => m_Log?.Text?.Content ?? "";

    public void Init(DebugService debugService)
    {
        m_DebugService = debugService;
        SceneObject.SetActive(false);
        Bind(m_BackButton, Close);
        Bind(m_CloseButton, Close);
        Bind(m_TopButton, GoOnTop);
        Bind(m_DownButton, GoToBottom);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        LogMessage("");
        // Old panels go first, so that groups added or removed since the last opening are
        // reflected. The dictionary must be emptied too, or CreateGroup would find a destroyed
        // panel under the same name and add buttons to it.
        foreach (var group in m_ActionButtons.Values)
        {
            group.SceneObject.Destroy();
        }
        m_ActionButtons.Clear();
        if (m_DebugService != null)
        {
            foreach (var (name, actions) in m_DebugService.GetGroups())
            {
                CreateGroup(name, actions);
            }
        }
        if (m_GroupContent != null)
        {
            // The first pass gives each button row its height, which Resize reads to set its
            // panel's height; the second pass then places the panels by their new heights.
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_GroupContent);
            foreach (var group in m_ActionButtons.Values)
            {
                group.Resize();
            }
            LayoutRebuilder.ForceRebuildLayoutImmediate(m_GroupContent);
        }
        RestoreScrollPosition().Forget("Restoring the tester menu's scroll position");
    }

    public void Close()
    {
        // Read before hiding, because the next Show returns to this position.
        if (m_ScrollRect != null)
        {
            m_LastKnownPosition = m_ScrollRect.VerticalNormalizedPosition;
        }
        SceneObject.SetActive(false);
    }

    // While shown, the menu alone takes input, and the back key closes it rather than the screen beneath.
    protected override void OnEnabled() => m_InputHold ??= EngineLoop.Main.Events.BlockInput(SceneObject);

    protected override void OnDisabled()
    {
        // Clearing the field after disposal makes a second call harmless, as when destruction
        // follows disabling, and lets the next enabling take a new hold.
        m_InputHold?.Dispose();
        m_InputHold = null;
    }

    protected override void OnDestroyed() => OnDisabled();

    protected override void OnUpdate()
    {
        if (EngineLoop.Main.Input.BackPressed)
        {
            Close();
        }
    }

    public void GoOnTop() => SetScroll(1f);

    public void GoToBottom() => SetScroll(0f);

    public void CreateGroup(string name, List<KeyAction> actions)
    {
        // A name that already has a panel gets the new buttons appended to it, after those already
        // there.
        if (!m_ActionButtons.TryGetValue(name, out var group))
        {
            if (m_GroupTemplate == null || m_GroupContent == null)
            {
                return;
            }
            group = m_GroupTemplate.Instantiate(m_GroupContent.SceneObject);
            group.SceneObject.SetActive(true);
            m_ActionButtons[name] = group;
        }
        group.SetGroupName(name);
        group.AddChilds(actions);
    }

    public void LogMessage(string text) => m_Log?.SetText(text);

    private async Task RestoreScrollPosition()
    {
        // The menu may be destroyed during the two-frame wait, hence the check before scrolling.
        await Wait.NextFrame(2);
        if (!IsDestroyed)
        {
            SetScroll(m_LastKnownPosition);
        }
    }

    private void SetScroll(float vertical)
    {
        if (m_ScrollRect != null)
        {
            m_ScrollRect.NormalizedPosition = new System.Numerics.Vector2(0f, vertical);
        }
    }

    private static void Bind(Button? button, Action action)
    {
        if (button == null)
        {
            return;
        }
        // Earlier listeners are dropped so that a repeated Init leaves one handler per button.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }
}
