namespace Cascade.Engine;

/// <summary>
/// Files that only grow, a line at a time (records of what the game sent, for a developer to read). A line either
/// lands whole or the failure is reported; an earlier line is never rewritten. A line cut short (a kill mid-write, a
/// full disk) stays where it is, on a line of its own: the next line starts after a line break, so it is not glued
/// to the broken one.
/// </summary>
public static class AppendOnlyFile
{
    /// <summary>Appends one line (a newline is added, and one before it when the file does not end with one); false when the file cannot be written.</summary>
    public static bool AppendLine(string path, string line, out string? error)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            var cutShort = false;
            if (stream.Length > 0)
            {
                stream.Seek(-1, SeekOrigin.End);
                cutShort = stream.ReadByte() != '\n';
            }

            stream.Seek(0, SeekOrigin.End);
            var bytes = System.Text.Encoding.UTF8.GetBytes((cutShort ? "\n" : "") + line + "\n");
            stream.Write(bytes);
            stream.Flush();
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
