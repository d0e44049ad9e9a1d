namespace Cascade.Engine;

/// <summary>
/// Files that only grow, a line at a time (records of what the game sent, for a developer to read). A line either
/// lands whole or the failure is reported; an earlier line is never rewritten.
/// </summary>
public static class AppendOnlyFile
{
    /// <summary>Appends one line (a newline is added); false when the file cannot be written.</summary>
    public static bool AppendLine(string path, string line, out string? error)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            var bytes = System.Text.Encoding.UTF8.GetBytes(line + "\n");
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
