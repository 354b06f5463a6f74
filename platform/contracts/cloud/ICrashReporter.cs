namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The cloud backend's crash reports.</summary>
public interface ICrashReporter
{
    void SetUserId(string userId);

    void Log(string message);

    void RecordException(Exception exception);
}
