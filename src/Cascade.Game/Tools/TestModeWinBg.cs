using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.LevelFlow;

namespace Cascade.Game.Tools;

/// <summary>
/// The win screen's overlay during automatic test play: 5 s of game time after it shows (less at a higher game
/// speed), or at a press of its button, the board starts the saved level, which the win has moved on. It hides itself
/// when it starts with automatic play off.
/// </summary>
public sealed class TestModeWinBg : Behaviour
{
    /// <summary>Game seconds before the next level starts by itself.</summary>
    public const float NextLevelSeconds = 5f;

    /// <summary>Starts the next level at once.</summary>
    public Button? playNextBtn;

    // the button and the timer lead to one loading layer, not two
    private bool started;

    /// <summary>The button sound with its vibration, then a loading layer beside the overlay takes the board to the saved level.</summary>
    public void OnPlayNextEvent()
    {
        if (started)
        {
            return;
        }

        started = true;
        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        FlowScreens.CreateLoading(Node.Parent).EnterGame();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!Global.isOpenAutoTestMode)
        {
            Node.SetActive(false);
            return;
        }

        playNextBtn?.OnClick.AddListener(OnPlayNextEvent);
        Scheduler.Delay(Node, NextLevelSeconds, OnPlayNextEvent);
    }
}
