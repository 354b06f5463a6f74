namespace Core.Interfaces;

/// <summary>Input stays blocked while at least one ticket of the holder is alive.</summary>
public interface IInputBlockingTicket : IDisposable;
