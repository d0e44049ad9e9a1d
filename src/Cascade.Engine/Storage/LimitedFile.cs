namespace Cascade.Engine;

/// <summary>
/// Reads a small file the user may have put in the data folder (tuning, settings) whole, within a size and a time
/// limit: a file larger than the limit is refused once it passes it, without being read to its end, and the read
/// runs on a thread of its own, so a file that never ends or never opens (a pipe without a writer) costs only that
/// thread and a wait of the time limit.
/// </summary>
public static class LimitedFile
{
    /// <summary>
    /// The file's bytes, or null: with <paramref name="problem"/> null when there is no such file, else saying why it
    /// could not be read ("larger than N bytes", "not read whole within S s", the system's message).
    /// </summary>
    public static byte[]? Read(string path, int maxBytes, TimeSpan timeout, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }

        var read = Task.Factory.StartNew(() => ReadAtMost(path, maxBytes), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!read.Wait(timeout))
        {
            problem = $"not read whole within {timeout.TotalSeconds:0.#} s";
            return null;
        }

        var (bytes, error) = read.Result;
        problem = error;
        return bytes;
    }

    // reads at most the limit and one byte more, so a file that never ends is refused once it passes the limit
    private static (byte[]? Bytes, string? Problem) ReadAtMost(string path, int maxBytes)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[maxBytes + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0)
            {
                length += read;
            }

            return length > maxBytes ? (null, $"larger than {maxBytes} bytes") : (buffer[..length], null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }
}
