using Cascade.Engine;

namespace Cascade.Game.Core;

/// <summary>Writing the game's save files whole, for every manager that owns one.</summary>
internal static class GameFiles
{
    /// <summary>
    /// Writes the graph under <paramref name="root"/> to the file the game names <paramref name="gameName"/>
    /// (temporary file, flush, rename, previous file kept as a backup). Every failure, including a record the
    /// shapes do not declare, is logged and reported as false; the previous file stays as it was.
    /// </summary>
    internal static bool Write<T>(string gameName, T root, NrbfShapes shapes)
        where T : class
    {
        try
        {
            return SaveFile.Save(gameName, root, shapes);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"could not write {gameName}: {e.Message}");
            return false;
        }
    }
}
