using Orvane.Framework.Core;

namespace Pellamy.Game.App.Debug;

/// <summary>A tester action without a value: pressing it fires its signal.</summary>
public sealed class GenericKeyAction : KeyAction
{
    private readonly Signal m_Signal = new();

    public GenericKeyAction(string actionName, Action action) : base(actionName) => m_Signal.AddListener(action);

    public override void Dispatch() => m_Signal.Dispatch();
}

/// <summary>A tester action that hands the value given at registration to its signal.</summary>
public sealed class GenericKeyAction<T> : KeyAction
{
    private readonly Signal<T> m_Signal = new();
    private readonly T m_Data1;

    public GenericKeyAction(string actionName, Action<T> action, T data) : base(actionName)
    {
        m_Signal.AddListener(action);
        m_Data1 = data;
    }

    public T Data => m_Data1;

    public override void Dispatch() => m_Signal.Dispatch(m_Data1);
}
