namespace Spider.Engine;

/// <summary>Loads resources by path without extension from the resources/ folder.</summary>
public sealed partial class ResourceStore
{
    public const string RootEnvironmentVariable = "SPIDER_RESOURCES";
    private readonly EngineLog _log;

    public ResourceStore(string? root, EngineLog log)
    {
        Root = root;
        _log = log;
    }

    /// <summary>The resources/ folder; null when none was found (every load then answers none).</summary>
    public string? Root { get; }

    /// <summary>
    /// The resources/ folder: the SPIDER_RESOURCES environment variable when set, else the first folder named
    /// resources holding a README.md found walking up from the application's base directory.
    /// </summary>
    public static string? FindRoot()
    {
        var env = Environment.GetEnvironmentVariable(RootEnvironmentVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (File.Exists(Path.Combine(candidate, "README.md"))) return candidate;
        }
        return null;
    }
}
