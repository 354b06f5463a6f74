namespace Orvane.Engine.Web;

/// <summary>How a web request ended.</summary>
public enum WebResult
{
    /// <summary>An answer with a status from 200 to 299.</summary>
    Success,

    /// <summary>An answer with any other status.</summary>
    ProtocolError,

    /// <summary>No answer: no connection, a broken one, or an unknown scheme.</summary>
    ConnectionError,

    Timeout,

    Cancelled,
}
