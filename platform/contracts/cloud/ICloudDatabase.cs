namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The realtime database: a tree of JSON values reached by slash-separated paths.</summary>
public interface ICloudDatabase
{
    /// <summary>The reference at a path; the empty path is the root.</summary>
    IDatabaseReference GetReference(string path = "");

    /// <summary>Drops the writes that were requested and not yet carried out; their tasks fail.</summary>
    void PurgeOutstandingWrites();
}
