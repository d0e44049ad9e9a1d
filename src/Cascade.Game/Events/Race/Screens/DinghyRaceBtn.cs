namespace Cascade.Game.Events.Race.Screens;

/// <summary>The dinghy race's button ("UI/DinghyRace/DinghyRaceBtn"): the countdown to Friday 00:00.</summary>
public sealed class DinghyRaceBtn : RaceButton
{
    /// <inheritdoc />
    protected override int RaceType => 1;
}
