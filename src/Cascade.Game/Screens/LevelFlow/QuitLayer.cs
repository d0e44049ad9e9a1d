using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Services;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The quit confirmation of a level. When quitting would cost a win streak or book points a warning panel comes
/// first; the next press quits: the streak and the book points go, and the board ends the level as a loss.
/// </summary>
public sealed class QuitLayer : BaseUI
{
    /// <summary>The quit button.</summary>
    public Button? m_quitBtn;

    /// <summary>The close button.</summary>
    public Button? m_closeBtn;

    /// <summary>The first panel.</summary>
    public Node? m_pane11;

    /// <summary>The warning panel.</summary>
    public Node? m_panel2;

    /// <summary>Not changed by the layer.</summary>
    public Label? m_numText;

    /// <summary>Not changed by the layer.</summary>
    public Label? m_score;

    private static readonly WorldLocal<Action?> QuitHook = new();

    /// <summary>What ends the level as a loss; the board's give-up unless a test sets another.</summary>
    public static Action? Quit { get => QuitHook.Value; set => QuitHook.Value = value; }

    /// <inheritdoc />
    protected override void Start()
    {
        m_closeBtn?.OnClick.AddListener(OnCloseEvent);
        m_quitBtn?.OnClick.AddListener(OnQuitEvent);
    }

    /// <summary>Quit: the warning first when something would be lost, then the loss.</summary>
    public void OnQuitEvent()
    {
        AudioManger.getInstance().PlayButtonSound();
        var single = SaveManager.Instance.GetSingleData();
        if (m_pane11 is { ActiveSelf: true } && (Global.bookScore > 0 || single.winCount > 0))
        {
            m_pane11.SetActive(false);
            m_panel2?.SetActive(true);
            return;
        }

        AudioManger.getInstance().GetMusicSource()?.Stop();
        single.winCount = 0;
        Global.bookScore = 0;
        SaveManager.Instance.SaveGameData();
        Node.Destroy();
        (Quit ?? GiveUp)();
        KavroSdk.Instance.SetLevelEndEvent("level_quit");
        TDEventSdk.Instance.SetLevelEndEvent("quit", 0);
    }

    private static void GiveUp()
    {
        if (GameControl.Instance is { } board)
        {
            board.OnShowLose();
        }
        else
        {
            Log.Warn("quit with no board: nothing to end");
        }
    }
}
