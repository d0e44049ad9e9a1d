namespace Cascade.Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file: the bytes go to a temporary file beside the
/// target, are flushed to disk, and the temporary file is renamed over the target. The previous file is
/// kept as "name.bak". A failed write leaves the old file untouched and reports false. Every step is a
/// rename over a whole file, so a process killed at any moment leaves the file (last or previous write)
/// and, from the second write on, a whole backup.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the backup kept beside each file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Test hook: when set, called with the temporary path after the bytes are written and before the rename; a throw fails the write.</summary>
    internal static Action<string>? BeforeRename { get => RenameHook.Value; set => RenameHook.Value = value; }

    private static readonly WorldLocal<Action<string>?> RenameHook = new();

    /// <summary>
    /// Writes the bytes; logs and returns false on failure, leaving the previous file as it was. With
    /// <paramref name="replaceBackup"/> false an existing backup stays as it is (the file it would be replaced by is
    /// not worth keeping); without one the previous file still becomes the backup.
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> bytes, bool replaceBackup = true) =>
        TryWrite(path, bytes, replaceBackup, out _);

    /// <summary>
    /// <see cref="Write"/> that keeps no ".bak" copy: the previous file is simply replaced (files kept under version
    /// control, such as authored level files).
    /// </summary>
    public static bool WriteWithoutBackup(string path, ReadOnlySpan<byte> bytes) =>
        TryWrite(path, bytes, replaceBackup: false, out _, keepBackup: false);

    /// <summary>
    /// <see cref="Write"/>, telling on failure why in words a player reads (<see cref="Reason"/>): "the disk is full",
    /// "the folder is read-only", or the system's message. Without <paramref name="keepBackup"/> no backup is made.
    /// </summary>
    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes, bool replaceBackup, out string? reason, bool keepBackup = true)
    {
        reason = null;
        var temp = path + ".tmp";
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke(temp);
            if (keepBackup && File.Exists(path) && (replaceBackup || !File.Exists(path + BackupSuffix)))
            {
                KeepAsBackup(path);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"could not write {path}: {e.Message}");
            reason = Reason(e);
            TryDelete(temp);
            TryDelete(path + BackupSuffix + ".tmp");
            return false;
        }
    }

    /// <summary>Why a write failed, as a player would be told: a full disk, a read-only folder, or the system's message.</summary>
    public static string Reason(Exception e) => e switch
    {
        // ENOSPC and EDQUOT on Unix, where the error number is the result code; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows
        IOException { HResult: 28 or 122 or unchecked((int)0x80070070) or unchecked((int)0x80070027) } => "the disk is full",

        // EROFS on Unix, ERROR_WRITE_PROTECT on Windows; a folder we may not write to is read-only to us
        IOException { HResult: 30 or unchecked((int)0x80070013) } or UnauthorizedAccessException => "the folder is read-only",
        _ => e.Message,
    };

    /// <summary>Writes a UTF-8 text (no byte-order mark).</summary>
    public static bool WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Moves a file that could not be read out of the way, keeping it as "name.broken-yyyyMMdd-HHmmss" so nothing
    /// is lost. Returns the new path, or null when the move failed.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var aside = $"{path}.broken-{Clock.Now:yyyyMMdd-HHmmss}";
            var n = 1;
            while (File.Exists(aside))
            {
                aside = $"{path}.broken-{Clock.Now:yyyyMMdd-HHmmss}-{n++}";
            }

            File.Move(path, aside);
            Log.Warn($"kept the unreadable file {path} as {aside}");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not keep {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>Reads a whole file, or null (logged when the file exists but cannot be read).</summary>
    public static byte[]? TryRead(string path) => TryRead(path, int.MaxValue);

    /// <summary>
    /// Reads a whole file of at most <paramref name="maxBytes"/> bytes, or null (logged when the file exists but cannot
    /// be read or is larger); a larger file is refused before anything of it is read.
    /// </summary>
    public static byte[]? TryRead(string path, int maxBytes)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > maxBytes)
            {
                Log.Error($"could not read {path}: the file holds {stream.Length} bytes, more than the {maxBytes} it may have");
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not read {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Copies the current file to the backup through a temporary copy renamed over it, so the old backup stays
    /// until the new one is whole; replacing the file first would leave a moment with no backup at all. The copy is
    /// not flushed to disk: the file it copies already is, and stays in place until the new file is.
    /// </summary>
    private static void KeepAsBackup(string path)
    {
        var backup = path + BackupSuffix;
        var temp = backup + ".tmp";
        using (var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
        using (var copy = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            source.CopyTo(copy);
        }

        File.Move(temp, backup, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the next write replaces it
        }
    }
}
