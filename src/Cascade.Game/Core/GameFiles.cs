using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>Writing the game's save files whole, for every manager that owns one.</summary>
internal static class GameFiles
{
    /// <summary>The largest save file read: the game's files take a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>The most array items a save file may declare.</summary>
    public const int MaxItems = 1 << 16;

    /// <summary>The deepest nesting of records a save file may have; the game's records nest a few levels.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Shapes for one of the game's small save files: reader limits that refuse a hostile file in milliseconds, and
    /// records that are never shared, so a reference that joins two of them is damage.
    /// </summary>
    internal static NrbfShapes NewShapes() => new()
    {
        MaxStreamBytes = MaxFileBytes,
        MaxItems = MaxItems,
        MaxDepth = MaxDepth,
        SeparateRecords = true,
    };

    /// <summary>
    /// Writes the graph under <paramref name="root"/> to the file the game names <paramref name="gameName"/>
    /// (temporary file, flush, rename, previous file kept as a backup). Every failure, including a record the
    /// shapes do not declare, is logged and reported as false; the previous file stays as it was. A disk that
    /// refuses the write (full, read-only) is told to the player through <see cref="SaveStatus"/>.
    /// <paramref name="replaceBackup"/> false keeps an existing backup as it is.
    /// </summary>
    internal static bool Write<T>(string gameName, T root, NrbfShapes shapes, bool replaceBackup = true)
        where T : class
    {
        bool written;
        string? reason;
        try
        {
            written = SaveFile.TrySave(gameName, root, shapes, replaceBackup, out reason);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"could not write {gameName}: {e.Message}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the data folder itself could not be made again
            Log.Error($"could not write {gameName}: {e.Message}");
            written = false;
            reason = AtomicFile.Reason(e);
        }

        if (written)
        {
            SaveStatus.Instance.Succeeded();
        }
        else
        {
            SaveStatus.Instance.Failed(Paths.PersistentPath, reason ?? "the file could not be written");
        }

        return written;
    }
}
