using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// The folder the game's content is read from. Content paths are relative, with '/' between names; a path that
/// is absolute, climbs with "..", or passes a link that points outside the folder is refused with a clear error.
/// </summary>
public sealed class ContentFolder
{
    private readonly string m_RealRoot;

    public ContentFolder(string root)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        if (!Directory.Exists(Root))
        {
            throw new DirectoryNotFoundException($"The content folder {Root} does not exist.");
        }
        m_RealRoot = RealPath(Root);
    }

    public string Root { get; }

    /// <summary>The file system path of a content path, after checking that it stays inside the folder.</summary>
    public string FullPath(string contentPath)
    {
        var parts = Split(contentPath);
        var current = m_RealRoot;
        foreach (var part in parts)
        {
            current = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget != null)
            {
                var target = info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? current;
                if (!IsInside(target))
                {
                    throw Refuse(contentPath, "it passes a link that points outside the content folder");
                }
                current = target;
            }
        }
        return current;
    }

    public bool Exists(string contentPath) => File.Exists(FullPath(contentPath));

    /// <summary>The whole text of a content file; a missing file is a <see cref="ContentException"/>.</summary>
    public string ReadText(string contentPath) => File.ReadAllText(Existing(contentPath));

    public byte[] ReadBytes(string contentPath) => File.ReadAllBytes(Existing(contentPath));

    public Stream OpenRead(string contentPath) => File.OpenRead(Existing(contentPath));

    /// <summary>Every file of the folder as a content path, sorted, skipping hidden files and folders.</summary>
    public List<string> AllFiles()
    {
        var result = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(Root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (!relative.Split('/').Any(p => p.StartsWith('.')))
            {
                result.Add(relative);
            }
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    private string Existing(string contentPath)
    {
        var full = FullPath(contentPath);
        return File.Exists(full) ? full : throw new ContentException(contentPath, 0, null, "no such file in the content folder");
    }

    private static string[] Split(string contentPath)
    {
        if (string.IsNullOrWhiteSpace(contentPath))
        {
            throw Refuse(contentPath, "it is empty");
        }
        if (Path.IsPathRooted(contentPath) || contentPath.StartsWith('/') || contentPath.StartsWith('\\') || contentPath.Contains(':'))
        {
            throw Refuse(contentPath, "it is absolute; content paths are relative to the content folder");
        }
        var parts = contentPath.Split('/', '\\');
        foreach (var part in parts)
        {
            if (part is ".." or "." or "" || part.Contains('\0'))
            {
                throw Refuse(contentPath, "it has an empty, '.' or '..' part");
            }
        }
        return parts;
    }

    private bool IsInside(string path)
    {
        var full = Path.GetFullPath(path);
        return full == m_RealRoot || full.StartsWith(m_RealRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static string RealPath(string path)
    {
        var info = new DirectoryInfo(path);
        return info.LinkTarget != null ? info.ResolveLinkTarget(true)?.FullName ?? path : path;
    }

    private static ContentException Refuse(string contentPath, string why) =>
        new(contentPath, 0, null, $"the content path '{contentPath}' is refused: {why}");
}
