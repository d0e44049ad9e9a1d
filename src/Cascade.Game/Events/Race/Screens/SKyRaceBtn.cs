namespace Cascade.Game.Events.Race.Screens;

/// <summary>The sky race's button ("UI/skyrace/SkyRaceBtn"): the countdown to Monday 00:00.</summary>
public sealed class SKyRaceBtn : RaceButton
{
    /// <inheritdoc />
    protected override int RaceType => 0;
}
