using Cascade.Engine;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Bingo;

/// <summary>
/// The question asked when a finished run's window closes with something left: stay (back to the window) or quit,
/// which gives up the cards and boxes left; the next arrival on the main screen starts the current half's run.
/// </summary>
public sealed class BingoQuit : BaseUI
{
    /// <summary>The close button.</summary>
    public Button? closeBtn;

    /// <summary>The stay button.</summary>
    public Button? stayBtn;

    /// <summary>The quit button.</summary>
    public Button? quitBtn;

    /// <summary>The quit: the bingo window goes, this layer closes, and the run's card is cleared (saved).</summary>
    public void OnQuitEvent()
    {
        if (isClosing)
        {
            return;
        }

        AudioManger.getInstance().PlaySound("button", 0f, false);
        if (Node.Alive(preObj))
        {
            preObj!.Destroy();
        }

        preObj = null;
        OnCloseEvent();
        ActivityManager.Instance.BingoClearCard();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        closeBtn?.OnClick.AddListener(OnCloseEvent);
        stayBtn?.OnClick.AddListener(OnCloseEvent);
        quitBtn?.OnClick.AddListener(OnQuitEvent);
    }
}
