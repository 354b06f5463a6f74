using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Orvane.Engine.Graphics;

/// <summary>
/// The game's typeface files. They are embedded in this assembly inside the typeface package's own assembly, whose
/// resource "!AvaloniaResources" holds an index (int32 length, then version, count, and a name, offset and size per
/// file) followed by the files, offsets counted from the index's end.
/// </summary>
public static class TypefaceLibrary
{
    private static readonly Lazy<Dictionary<string, byte[]>> s_Files = new(Read);

    /// <summary>The file names available, such as "Inter-Regular.ttf".</summary>
    public static IEnumerable<string> Names => s_Files.Value.Keys;

    public static byte[] Get(string fileName) =>
        s_Files.Value.TryGetValue(fileName, out var bytes) ? bytes : throw new FileNotFoundException($"No typeface named '{fileName}' is built in.", fileName);

    private static Dictionary<string, byte[]> Read()
    {
        using var pack = typeof(TypefaceLibrary).Assembly.GetManifestResourceStream("Typefaces.pack")
            ?? throw new InvalidOperationException("The built-in typefaces are missing from the engine assembly.");
        using var pe = new PEReader(pack);
        var metadata = pe.GetMetadataReader();
        foreach (var handle in metadata.ManifestResources)
        {
            var resource = metadata.GetManifestResource(handle);
            if (metadata.GetString(resource.Name) != "!AvaloniaResources")
            {
                continue;
            }
            var directory = pe.PEHeaders.CorHeader!.ResourcesDirectory;
            var reader = pe.GetSectionData(directory.RelativeVirtualAddress + (int)resource.Offset).GetReader();
            int length = reader.ReadInt32();
            return ReadIndex(reader.ReadBytes(length));
        }
        throw new InvalidOperationException("The built-in typeface pack has no font resource.");
    }

    internal static Dictionary<string, byte[]> ReadIndex(byte[] blob)
    {
        using var index = new BinaryReader(new MemoryStream(blob));
        int indexLength = index.ReadInt32();
        index.ReadInt32(); // version
        int count = index.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        for (int i = 0; i < count; i++)
        {
            string name = index.ReadString();
            int offset = index.ReadInt32();
            int size = index.ReadInt32();
            if (name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || name.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            {
                files[Path.GetFileName(name)] = blob.AsSpan(4 + indexLength + offset, size).ToArray();
            }
        }
        return files;
    }
}
