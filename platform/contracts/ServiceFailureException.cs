namespace Orvane.Platform.Contracts;

/// <summary>A platform service refused or could not carry out a request; the message says why.</summary>
public class ServiceFailureException(string service, string message) : Exception($"{service}: {message}")
{
    /// <summary>The service that failed, by its short name ("database", "store", ...).</summary>
    public string Service { get; } = service;
}
