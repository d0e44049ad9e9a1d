using Cascade.Engine;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Core;

/// <summary>
/// Whether the game's save files can be written. The first write that fails tells the player once, in a notice
/// over every screen, why and where ("Progress could not be saved: the disk is full (folder)"); every later save
/// tries again, and the first that lands takes the notice away. While saves fail nothing is sold: the store
/// refuses with <see cref="Problem"/>.
/// </summary>
public sealed class SaveStatus : BaseSingelton<SaveStatus>
{
    /// <summary>The words that start the notice.</summary>
    public const string NoticeStart = "Progress could not be saved";

    private Node? notice;

    /// <summary>The notice's text while saves fail; null while they land.</summary>
    public string? Problem { get; private set; }

    /// <summary>True while the last write of a save file failed.</summary>
    public bool SavesFail => Problem != null;

    /// <summary>A save file could not be written for <paramref name="reason"/>: said once per run of failures.</summary>
    internal void Failed(string folder, string reason)
    {
        var text = $"{NoticeStart}: {reason} ({folder})";
        if (Problem == null)
        {
            Log.Error(text + "; the game tries again at the next save");
            notice = SaveFailureNotice.Show(text);
        }

        Problem = text;
    }

    /// <summary>A save file was written: the notice goes, and the store sells again.</summary>
    internal void Succeeded()
    {
        if (Problem == null)
        {
            return;
        }

        Log.Info("progress is saved again");
        Problem = null;
        if (Node.Alive(notice))
        {
            notice!.Destroy();
        }

        notice = null;
    }
}
