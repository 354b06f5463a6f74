namespace Orvane.Platform.Contracts.Share;

/// <summary>The platform's share sheet. The callback gets the result and the name of the target the player chose (empty when none).</summary>
public interface IShareSheet
{
    void Share(ShareRequest request, Action<ShareResult, string> onResult);
}
