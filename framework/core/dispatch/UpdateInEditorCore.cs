using Orvane.Engine;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Core;

/// <summary>
/// Base of the visual components driven by the central dispatcher: while enabled, its hooks sit in the lists its
/// registration properties choose, each at most once and at the end of its list.
/// </summary>
public abstract class UpdateInEditorCore : Component
{
    /// <summary>Which list the update hook goes to.</summary>
    public enum UpdateExecutionOrder
    {
        OnBeforeUpdate = 0,
        OnUpdate = 1,
        OnAfterUpdate = 2,
    }

    public bool UseUnscaledTime;

    private Action? m_BeforeHook;
    private Action? m_UpdateHook;
    private Action? m_AfterHook;

    protected virtual bool RegisterOnBeforeUpdate => false;

    protected virtual bool RegisterOnUpdate => true;

    protected virtual bool RegisterOnAfterUpdate => false;

    protected virtual UpdateExecutionOrder OnUpdateExecutionOrder => UpdateExecutionOrder.OnUpdate;

    protected virtual void OnBeforeUpdate() { }

    protected new virtual void OnUpdate() { }

    protected virtual void OnAfterUpdate() { }

    /// <summary>The engine's scaled time since start, whatever <see cref="UseUnscaledTime"/> says.</summary>
    public float GetTime() => (float)Orvane.Engine.Time.Now;

    public float GetDeltaTime() => UseUnscaledTime ? Orvane.Engine.Time.UnscaledDeltaTime : Orvane.Engine.Time.DeltaTime;

    protected override void OnEnabled()
    {
        // Each hook is one bound delegate for the component's life, so removal finds exactly what enabling added.
        m_BeforeHook ??= OnBeforeUpdate;
        m_UpdateHook ??= OnUpdate;
        m_AfterHook ??= OnAfterUpdate;
        if (RegisterOnBeforeUpdate)
        {
            FastUpdate.RemoveOnBeforeUpdate(m_BeforeHook);
            FastUpdate.AddOnBeforeUpdate(m_BeforeHook);
        }
        if (RegisterOnUpdate)
        {
            switch (OnUpdateExecutionOrder)
            {
                case UpdateExecutionOrder.OnBeforeUpdate:
                    FastUpdate.RemoveOnBeforeUpdate(m_UpdateHook);
                    FastUpdate.AddOnBeforeUpdate(m_UpdateHook);
                    break;
                case UpdateExecutionOrder.OnAfterUpdate:
                    FastUpdate.RemoveOnAfterUpdate(m_UpdateHook);
                    FastUpdate.AddOnAfterUpdate(m_UpdateHook);
                    break;
                default:
                    FastUpdate.RemoveOnUpdate(m_UpdateHook);
                    FastUpdate.AddOnUpdate(m_UpdateHook);
                    break;
            }
        }
        if (RegisterOnAfterUpdate)
        {
            FastUpdate.RemoveOnAfterUpdate(m_AfterHook);
            FastUpdate.AddOnAfterUpdate(m_AfterHook);
        }
    }

    protected override void OnDisabled() => Unregister();

    protected override void OnDestroyed() => Unregister();

    private void Unregister()
    {
        if (m_BeforeHook != null)
        {
            FastUpdate.RemoveOnBeforeUpdate(m_BeforeHook);
        }
        if (m_AfterHook != null)
        {
            FastUpdate.RemoveOnAfterUpdate(m_AfterHook);
        }
        if (m_UpdateHook != null)
        {
            FastUpdate.RemoveOnBeforeUpdate(m_UpdateHook);
            FastUpdate.RemoveOnUpdate(m_UpdateHook);
            FastUpdate.RemoveOnAfterUpdate(m_UpdateHook);
        }
    }
}
