using Core.Interfaces;

namespace Orvane.Framework.Screens;

/// <summary>Keeps its holder's input blocker on until disposed; disposing twice is harmless.</summary>
public class InputBlockingTicket<TContext>(ScreenHolder<TContext> holder) : IInputBlockingTicket
{
    private readonly ScreenHolder<TContext> m_Holder = holder;

    public void Dispose() => m_Holder.RemoveBlockingTicket(this);
}
