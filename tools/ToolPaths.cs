namespace Pellamy.Tools;

/// <summary>Where the project and its content lie: the scripts name the root, otherwise it is searched upwards.</summary>
public static class ToolPaths
{
    public static string ProjectRoot
    {
        get
        {
            var named = Environment.GetEnvironmentVariable("PELLAMY_ROOT");
            if (!string.IsNullOrEmpty(named))
            {
                return named;
            }
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
                {
                    return dir.FullName;
                }
            }
            return Directory.GetCurrentDirectory();
        }
    }

    public static string Content => Path.Combine(ProjectRoot, "content");

    /// <summary>Scratch space for renders; ignored by version control.</summary>
    public static string Scratch => Path.Combine(ProjectRoot, "artifacts", "music");
}
