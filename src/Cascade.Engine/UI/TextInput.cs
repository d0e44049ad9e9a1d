namespace Cascade.Engine;

/// <summary>
/// Keyboard text for the focused <see cref="InputField"/>. The backend (or a test) queues typed characters and editing
/// keys; the focused field takes them in its next update. Nothing is queued while no field has focus, and the queue
/// is emptied whenever the focus changes, so keys typed elsewhere never reach a field later.
/// </summary>
public static class TextInput
{
    private static readonly WorldLocal<Queue<(char Char, TextKey Key)>> Queued = new(static () => new());

    private static Queue<(char Char, TextKey Key)> Pending => Queued.Value;

    /// <summary>True while a field has the keyboard.</summary>
    public static bool IsActive => InputField.Focused != null;

    /// <summary>Number of queued characters and keys.</summary>
    public static int PendingCount => Pending.Count;

    /// <summary>Queues a typed character (control characters are ignored).</summary>
    public static void Type(char c)
    {
        if (IsActive && !char.IsControl(c))
        {
            Pending.Enqueue((c, TextKey.None));
        }
    }

    /// <summary>Queues every character of a text.</summary>
    public static void Type(string text)
    {
        foreach (var c in text)
        {
            Type(c);
        }
    }

    /// <summary>Queues an editing key.</summary>
    public static void Press(TextKey key)
    {
        if (IsActive && key != TextKey.None)
        {
            Pending.Enqueue(('\0', key));
        }
    }

    /// <summary>Drops everything queued.</summary>
    public static void Clear() => Pending.Clear();

    internal static bool TryTake(out char c, out TextKey key)
    {
        if (Pending.TryDequeue(out var item))
        {
            c = item.Char;
            key = item.Key;
            return true;
        }

        c = '\0';
        key = TextKey.None;
        return false;
    }
}
