/*
 * Rebuilds the cards before each show, then marks the stored scheme once shown. A tap travels from
 * the card through OnWidgetSelected to SelectInput, which stores the type in the song records and
 * refreshes the highlight on the cards. There is no confirm step, so closing the screen undoes
 * nothing.
 */
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Records;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The choice of how the instrument is played: one card per enabled scheme; a tap stores the choice at once.</summary>
public class ControlsSelectionScreen : ScreenView<ControlsSelectionScreen>, IInitializable<IContext>
{
    [SerializeField] protected ControlSchemeWidget? m_SchemeWidgetTemplate;

    protected List<ControlSchemeWidget> m_Widgets = [];
    protected SongsData? m_SongsData;

    public IReadOnlyList<ControlSchemeWidget> Widgets => m_Widgets;

    public void Initialize(IContext context) =>
        m_SongsData = context.Locator.Get<User>()?.SongsData
            ?? throw new InvalidOperationException("The control-scheme screen needs the player's song records.");

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow()
    {
        SetupWidgets();
        return Task.CompletedTask;
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        if (m_SongsData != null)
        {
            // Runs after SetupWidgets has made the cards; it writes the stored type back unchanged
            // and is here for the highlight.
            SelectInput(m_SongsData.GetCurrentControlType());
        }
    }

    private void SetupWidgets()
    {
        foreach (var widget in m_Widgets)
        {
            widget.SceneObject.Destroy();
        }
        // Emptied along with the destruction, so that SelectInput never reaches a destroyed card.
        m_Widgets.Clear();
        var controls = SettingsManager.ControlSettings
            ?? throw new InvalidOperationException("The control schemes are not loaded.");
        if (m_SchemeWidgetTemplate == null)
        {
            return;
        }
        // Cards are created in ascending order of the enum's values, which therefore decides their
        // order under the shared parent.
        foreach (var type in Enum.GetValues<InputControlType>().Order())
        {
            var scheme = controls.GetControls(type);
            if (!scheme.Enabled)
            {
                continue;
            }
            var card = m_WidgetProvider.InstantiateWidget(m_SchemeWidgetTemplate, m_SchemeWidgetTemplate.Transform.Parent!, false, false);
            // The template is switched off at the end of a build, so from the second show on it is
            // already inactive here and its copies are switched on explicitly.
            card.SceneObject.SetActive(true);
            card.Setup(scheme, OnWidgetSelected);
            m_Widgets.Add(card);
        }
        m_SchemeWidgetTemplate.SceneObject.SetActive(false);
    }

    public void SelectInput(InputControlType type)
    {
        m_SongsData?.SetCurrentControlType(type);
        foreach (var widget in m_Widgets)
        {
            // Exactly the cards of this type light up and the others go dark; if the stored type
            // is a disabled scheme, it has no card and none is lit.
            widget.SetSelected(widget.Settings?.InputType == type);
        }
    }

    public void OnWidgetSelected(ControlSchemeWidget widget)
    {
        if (widget.Settings != null)
        {
            SelectInput(widget.Settings.InputType);
        }
    }
}
