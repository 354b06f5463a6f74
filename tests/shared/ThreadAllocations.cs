namespace Orvane.Testing;

/// <summary>
/// Counts the bytes the calling thread allocates while a piece of steady work runs.
/// </summary>
/// <remarks>
/// A collection started by any thread retires this thread's allocation buffer, and the thread's counter then
/// reads the buffer's unused rest, a few kilobytes that nothing asked for, as allocated. A run that a collection
/// fell into is therefore measured again. Work that really allocates does so in every run, so its figure stands.
/// The test projects run without background collections, because one of those that is still running does not
/// show in the collection count.
/// </remarks>
internal static class ThreadAllocations
{
    private const int Attempts = 5;

    public static long During(Action work)
    {
        long bytes = 0;
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes == 0 || GC.CollectionCount(0) == collections)
            {
                break;
            }
        }
        return bytes;
    }
}
