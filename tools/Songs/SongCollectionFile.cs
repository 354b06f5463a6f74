namespace Pellamy.Tools.Songs;

/// <summary>The song collection: the songs in the order the list shows them, and the jam button's song.</summary>
public sealed class SongCollectionFile
{
    public string MetronomeSongID = "";
    public List<string> Songs = [];
}
