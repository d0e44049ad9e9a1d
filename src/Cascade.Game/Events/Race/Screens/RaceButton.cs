using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;

namespace Cascade.Game.Events.Race.Screens;

/// <summary>
/// A race's main-screen button: the countdown to the end of its half and, on a tap, the race board while a race runs,
/// else the join layer. With 1 s or less left it stops, shows "Finish" and hides.
/// </summary>
public abstract class RaceButton : EventCountdownButton
{
    /// <summary>The race type of the button: 0 the sky race, 1 the dinghy race.</summary>
    protected abstract int RaceType { get; }

    /// <summary>The tap: the button sound, then the board of a running race, else the join layer.</summary>
    public void OnShowLayer()
    {
        AudioManger.getInstance().PlayButtonSound();
        var path = SkyRaceManager.Instance.GetSkyRaceData().isOpen ? RacePaths.BoardOf(RaceType) : RacePaths.StartOf(RaceType);
        StandInLayer.Open(path, Global.UIRoot, Templates.LastSegment(path));
    }

    /// <inheritdoc />
    protected override long SecondsLeft() => ActivityManager.HalfSecondsLeft(Clock.Now, RaceType == 1 ? 0 : 1);

    /// <inheritdoc />
    protected override bool HasEnded(long seconds) => seconds <= 1;

    /// <inheritdoc />
    protected override void OnEnded() => HideIcon();

    /// <inheritdoc />
    protected override void Start()
    {
        if (m_isIcon)
        {
            Get<Button>()?.OnClick.AddListener(OnShowLayer);
        }

        StartTicking();
    }
}
