namespace Orvane.Platform.Contracts.Share;

/// <summary>What to share: a text, a link and the sheet's title.</summary>
public sealed record ShareRequest(string Text, string Url, string Title);
