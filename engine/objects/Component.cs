namespace Orvane.Engine;

/// <summary>
/// A piece of behaviour attached to a <see cref="SceneObject"/>. Callbacks arrive in this order:
/// <see cref="OnCreated"/> once when attached (even while inactive it waits for the first activation),
/// <see cref="OnEnabled"/> each time it becomes active and enabled, <see cref="OnStarted"/> once before
/// its first update, <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> each frame while active,
/// <see cref="OnDisabled"/> when it stops being active, and <see cref="OnDestroyed"/> last.
/// </summary>
public abstract class Component
{
    private bool m_Enabled = true;

    internal bool CreatedCalled;
    internal bool StartCalled;
    internal bool EnabledCalled;
    internal readonly ComponentHooks Hooks;

    protected Component() => Hooks = ComponentHooks.Of(GetType());

    /// <summary>The object this component belongs to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object was destroyed; a destroyed component gets no further callbacks.</summary>
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }
            m_Enabled = value;
            SceneObject?.RefreshComponentState(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && m_Enabled && SceneObject is { ActiveInHierarchy: true };

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    /// <summary>The application was paused (minimised, sent to the background) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained or lost the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Starts an iterator routine that stops when this component's object goes inactive or is destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => EngineLoop.Main.Routines.Start(routine, this);

    /// <summary>Called once the content loader has filled the serialised fields of a freshly made or copied object.</summary>
    protected internal virtual void OnAfterDeserialize() { }

    /// <summary>Called before the serialised fields are read for saving or copying.</summary>
    protected internal virtual void OnBeforeSerialize() { }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}
