using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// Maps asset addresses to content paths, from the content folder's "addresses.json" (an object of address to path).
/// An address that the table does not list is taken as a content path itself.
/// </summary>
public sealed class AddressTable
{
    public const string FileName = "addresses.json";

    private readonly Dictionary<string, (string Path, int Line)> m_Entries = new(StringComparer.Ordinal);

    public IEnumerable<KeyValuePair<string, (string Path, int Line)>> Entries => m_Entries;

    public static AddressTable Load(ContentFolder content)
    {
        var table = new AddressTable();
        if (!content.Exists(FileName))
        {
            return table;
        }
        var root = JsonParser.Parse(content.ReadText(FileName), FileName);
        if (root.Kind != JsonNodeKind.Object)
        {
            throw new ContentException(FileName, root.Line, null, "expected an object of address to content path");
        }
        foreach (var (address, path) in root.Members)
        {
            if (path.Kind != JsonNodeKind.String)
            {
                throw new ContentException(FileName, path.Line, address, "expected a content path in double quotes");
            }
            table.m_Entries[address] = (path.Text!, path.Line);
        }
        return table;
    }

    public void Add(string address, string path) => m_Entries[address] = (path, 0);

    /// <summary>The content path of an address.</summary>
    public string Resolve(string address) => m_Entries.TryGetValue(address, out var entry) ? entry.Path : address;

    public bool Contains(string address) => m_Entries.ContainsKey(address);
}
