namespace Cascade.Engine;

/// <summary>
/// Where the game of the current world keeps its files. <see cref="Persistent"/> is the per-user data folder (or the
/// folder given with <c>--data-dir</c>, or a test's temporary folder); save files are named as the game names them,
/// "/GameConfig.save" appended to the folder.
/// </summary>
public static class Paths
{
    private static readonly Lazy<string> FoundAssets = new(FindAssets);
    private static readonly WorldLocal<string?> PersistentFolder = new();
    private static readonly WorldLocal<string?> AssetsFolder = new();

    /// <summary>The current world's data folder, created on first use.</summary>
    public static string Persistent
    {
        get
        {
            var folder = PersistentPath;
            Directory.CreateDirectory(folder);
            return folder;
        }

        set => PersistentFolder.Value = Path.GetFullPath(value);
    }

    /// <summary>The data folder's path, without making the folder.</summary>
    public static string PersistentPath => PersistentFolder.Value ??= DefaultPersistent();

    /// <summary>The folder of authored data (level files, configuration, sprites), next to the program by default.</summary>
    public static string Assets
    {
        get => AssetsFolder.Value ?? FoundAssets.Value;
        set => AssetsFolder.Value = Path.GetFullPath(value);
    }

    /// <summary>
    /// The full path of a file in the data folder from a game name such as "/GameConfig.save".
    /// The name must stay inside the folder: rooted names, ".." and drive letters are refused.
    /// </summary>
    public static string InPersistent(string gameName)
    {
        var relative = gameName.Replace('\\', '/').TrimStart('/');
        if (relative.Length == 0 || relative.Split('/').Any(part => part is ".." or "." || part.Contains(':')))
        {
            throw new ArgumentException($"file name '{gameName}' leaves the data folder", nameof(gameName));
        }

        return Path.Combine(Persistent, relative);
    }

    private static string DefaultPersistent()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "Cascade");
    }

    private static string FindAssets()
    {
        var next = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(next))
        {
            return next;
        }

        // Running from a source tree without a copy: walk up to the repository's assets folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "maps")))
            {
                return candidate;
            }
        }

        return next;
    }
}
