using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens.Core;

namespace Orvane.Framework.Screens;

// The screen's widgets: registered at the first load and as widgets are made later, and set up before each show.
public partial class ScreenItem<TContext, TScreen>
{
    private async Task RegisterWidgets(List<ScreenWidget> widgets)
    {
        if (m_Widgets != null)
        {
            m_Widgets.Clear();
        }
        else
        {
            m_Widgets = new List<IScreenWidget>(widgets.Count);
        }
        var registrations = new Task[widgets.Count];
        for (int i = 0; i < widgets.Count; i++)
        {
            registrations[i] = RegisterWidgetAsync(widgets[i]);
        }
        await Task.WhenAll(registrations);
    }

    /// <summary>Ties a widget to this screen and initialises it; awaited.</summary>
    public Task RegisterWidgetAsync(IScreenWidget? widget) => RegisterWidgetInternal(widget, calledSynchronously: false);

    /// <summary>Ties a widget to this screen without awaiting its initialisation; a failure goes to the log.</summary>
    public void RegisterWidget(IScreenWidget? widget) =>
        RegisterWidgetInternal(widget, calledSynchronously: true).Forget($"Registering a widget of {m_ScreenType.Name}");

    private async Task RegisterWidgetInternal(IScreenWidget? widget, bool calledSynchronously)
    {
        m_Widgets ??= [];
        if (widget == null)
        {
            EngineLog.Error("Registering NULL widget!!! It might be invalid widget script on template... (abstract class?)");
            return;
        }
        m_Widgets.Add(widget);
        widget.SetWidgetProvider(this);
        if (widget is IInitializable<TContext> initializable)
        {
            initializable.Initialize(m_Context!);
        }
        else if (widget is IInitializeWithContextAsync<TContext> asyncInitializable)
        {
            if (calledSynchronously)
            {
                EngineLog.Error("You are Initializing Widget with Async Init by sync call. It might cause some issues!!! Use InstantiateWidgetAsync!!!");
            }
            await asyncInitializable.Initialize(m_Context!);
        }
        if (widget is IStarteable starteable)
        {
            starteable.OnStart();
        }
        if (m_AutoSetupNewWidgets)
        {
            await widget.SetupBeforeShow();
        }
    }

    private Task SetupWidgets()
    {
        RemoveDestroyedWidgets();
        if (m_Widgets == null || m_Widgets.Count == 0)
        {
            return Task.CompletedTask;
        }
        // A widget may clone further widgets in its setup; those are set up as they are registered, not here.
        var widgets = m_Widgets.ToArray();
        var setups = new Task[widgets.Length];
        for (int i = 0; i < widgets.Length; i++)
        {
            setups[i] = widgets[i].SetupBeforeShow();
        }
        return Task.WhenAll(setups);
    }

    public T InstantiateWidget<T>(T template, Transform parent, bool worldPositionStays, bool registerChildWidgets) where T : Component
    {
        var clone = WidgetCloning.CloneUnder(template, parent, worldPositionStays);
        if (registerChildWidgets)
        {
            foreach (var widget in clone.SceneObject.GetComponentsInChildren<ScreenWidget>(includeInactive: true))
            {
                RegisterWidget(widget);
            }
        }
        else
        {
            RegisterWidget(clone as IScreenWidget);
        }
        return clone;
    }

    public async Task<T> InstantiateWidgetAsync<T>(T template, Transform parent, bool worldPositionStays, bool registerChildWidgets) where T : Component
    {
        var clone = WidgetCloning.CloneUnder(template, parent, worldPositionStays);
        if (registerChildWidgets)
        {
            foreach (var widget in clone.SceneObject.GetComponentsInChildren<ScreenWidget>(includeInactive: true))
            {
                await RegisterWidgetAsync(widget);
            }
        }
        else
        {
            await RegisterWidgetAsync(clone as IScreenWidget);
        }
        return clone;
    }

    public void CloseParentScreen() => m_ScreenHolder!.Close(m_ScreenType);

    // A widget whose object was destroyed is dropped from the list, so no later step calls into it.
    private void RemoveDestroyedWidgets() => m_Widgets?.RemoveAll(IsDestroyed);

    private static bool IsDestroyed(IScreenWidget widget) => widget is Component component && component.IsDestroyed;
}
