namespace Pellamy.Game.Cloud.Database;

/// <summary>How a read of the profile node ended.</summary>
public enum CloudReadStatus
{
    /// <summary>The node was read.</summary>
    Found,

    /// <summary>The node does not exist, was cleared, or lacks the values a read needs.</summary>
    Missing,

    /// <summary>The request timed out or the database refused it: what the node holds is unknown.</summary>
    Failed,

    /// <summary>Nothing was asked: nobody is signed in, or there is no profile.</summary>
    NotAsked,
}

/// <summary>A read's result with how it ended; the value is null unless it was found.</summary>
public readonly record struct CloudRead<T>(T? Value, CloudReadStatus Status) where T : class;
