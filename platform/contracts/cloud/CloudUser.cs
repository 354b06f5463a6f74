namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The account the cloud backend has signed in.</summary>
public sealed record CloudUser(string UserId, string DisplayName, bool IsAnonymous);
