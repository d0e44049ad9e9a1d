using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Cascade.Engine;

/// <summary>
/// Save files in the data folder, read defensively and written atomically. A file that cannot be read is
/// logged and kept aside under a timestamped name, its backup is tried next, and only then does the game
/// start from first-run data: the player loses nothing that was ever written whole.
/// </summary>
public static class SaveFile
{
    /// <summary>
    /// Loads the save named as the game names it ("/GameConfig.save"). <paramref name="loaded"/> tells whether
    /// the data came from the file or its backup; otherwise the result is <paramref name="firstRun"/>'s, and
    /// nothing is written until the next <see cref="Save{T}"/>.
    /// </summary>
    public static T Load<T>(string gameName, NrbfShapes shapes, Func<T> firstRun, out bool loaded)
        where T : class =>
        LoadFrom(Paths.InPersistent(gameName), shapes, firstRun, out loaded);

    /// <summary>
    /// Writes the whole graph to the save named as the game names it; logs and returns false when the write failed,
    /// leaving the previous file. <paramref name="replaceBackup"/> false keeps an existing backup as it is.
    /// </summary>
    public static bool Save<T>(string gameName, T root, NrbfShapes shapes, bool replaceBackup = true)
        where T : class =>
        TrySave(gameName, root, shapes, replaceBackup, out _);

    /// <summary><see cref="Save{T}"/>, telling on failure why (<see cref="AtomicFile.Reason"/>).</summary>
    public static bool TrySave<T>(string gameName, T root, NrbfShapes shapes, bool replaceBackup, out string? reason)
        where T : class =>
        SaveTo(Paths.InPersistent(gameName), root, shapes, replaceBackup, out reason);

    internal static T LoadFrom<T>(string path, NrbfShapes shapes, Func<T> firstRun, out bool loaded)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(firstRun);
        ArgumentNullException.ThrowIfNull(shapes);
        loaded = TryLoad(path, bytes => Nrbf.Read<T>(bytes, shapes), out var value, shapes.MaxStreamBytes);
        return loaded ? value! : firstRun();
    }

    internal static bool SaveTo<T>(string path, T root, NrbfShapes shapes, bool replaceBackup = true)
        where T : class =>
        SaveTo(path, root, shapes, replaceBackup, out _);

    private static bool SaveTo<T>(string path, T root, NrbfShapes shapes, bool replaceBackup, out string? reason)
        where T : class
    {
        var writer = NrbfWriter.ForThisThread();
        Nrbf.WriteTo(writer, root, shapes);
        return AtomicFile.TryWrite(path, writer.Written, replaceBackup, out reason);
    }

    /// <summary>
    /// Reads a file, else its backup. A file that exists but cannot be read or decoded is logged and kept
    /// aside. <paramref name="decode"/> reports broken content by throwing <see cref="NrbfFormatException"/>,
    /// <see cref="JsonException"/> or <see cref="InvalidDataException"/>; any other exception it lets escape counts as
    /// broken content too, named by its type. A file larger than <paramref name="maxBytes"/> counts as broken and is
    /// not read at all.
    /// </summary>
    internal static bool TryLoad<T>(string path, Func<byte[], T> decode, [MaybeNullWhen(false)] out T value, int maxBytes = int.MaxValue)
    {
        if (TryLoadOne(path, decode, maxBytes, out value))
        {
            return true;
        }

        var backup = path + AtomicFile.BackupSuffix;
        if (TryLoadOne(backup, decode, maxBytes, out value))
        {
            Log.Warn($"{path}: read from its backup {backup}");
            return true;
        }

        return false;
    }

    private static bool TryLoadOne<T>(string path, Func<byte[], T> decode, int maxBytes, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            var bytes = AtomicFile.TryRead(path, maxBytes);
            if (bytes != null)
            {
                value = decode(bytes);
                return true;
            }
        }
        catch (Exception e)
        {
            // whatever a damaged file makes the reader throw, it is a file that cannot be read
            Log.Error($"could not read {path}: {(e is NrbfFormatException or JsonException or InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}")}");
            value = default;
        }

        AtomicFile.KeepAside(path);
        return false;
    }
}
