using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// Where the level editor keeps level files and how it hands them to the running game. The folder is the settings
/// key "EditorMapsFolder" when set, else the checkout's "assets/maps" (found from the program's folder upwards), else
/// the game's own level folder. A file's name is built from a parsed level number only: "map" + N + ".txt".
/// </summary>
public static class EditorLevelFiles
{
    /// <summary>The settings key of the editor's level folder.</summary>
    public const string FolderSetting = "EditorMapsFolder";

    /// <summary>The level folder the editor saves into and opens from.</summary>
    public static string MapsFolder()
    {
        if (AppSettings.Service(FolderSetting) is { } configured)
        {
            return Path.GetFullPath(configured);
        }

        // the checkout's authored levels, not the copy next to the program, so that saved levels ship
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var maps = Path.Combine(dir.FullName, "assets", "maps");
            if (File.Exists(Path.Combine(dir.FullName, "Cascade.slnx")) && Directory.Exists(maps))
            {
                return maps;
            }
        }

        return Path.Combine(Paths.Assets, "maps");
    }

    /// <summary>The file of level <paramref name="level"/> in <paramref name="folder"/>.</summary>
    public static string FilePath(string folder, int level) =>
        Path.Combine(folder, "map" + level.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>The text of a level file as the editor writes it: the compact JSON of the record after a UTF-8 byte-order mark.</summary>
    public static byte[] Encode(MapData map) => [.. Encoding.UTF8.GetPreamble(), .. Encoding.UTF8.GetBytes(Json.Write(map))];

    /// <summary>
    /// Writes the record as level <paramref name="level"/>'s file in <paramref name="folder"/> (creating the folder),
    /// replacing what it held, and makes it the file the running game plays for that level. False (logged) when the
    /// folder or file cannot be written; nothing changes then.
    /// </summary>
    public static bool Save(string folder, int level, MapData map)
    {
        var path = FilePath(folder, level);
        var bytes = Encode(map);
        if (!AtomicFile.WriteWithoutBackup(path, bytes))
        {
            return false;
        }

        Install(level, Encoding.UTF8.GetString(bytes));
        return true;
    }

    /// <summary>The text of level <paramref name="level"/>'s file in the folder, or null when there is none or it cannot be read (logged).</summary>
    public static string? Read(string folder, int level)
    {
        var path = FilePath(folder, level);
        if (!File.Exists(path))
        {
            return null;
        }

        var bytes = AtomicFile.TryRead(path);
        if (bytes == null)
        {
            Log.Error($"level editor: could not read {path}");
            return null;
        }

        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>
    /// Makes the editor's file of a level, when there is one, the text the game loads as that level from now on, and
    /// drops the level loader's cached record, so that a test play plays what the editor saved.
    /// </summary>
    public static void InstallFromFolder(string folder, int level)
    {
        if (Read(folder, level) is { } text)
        {
            Install(level, text);
        }
    }

    private static void Install(int level, string text)
    {
        Resources.SetText(LevelFile.AssetPath(level), text);
        MapManager.Instance.curMapData = null;
    }
}
