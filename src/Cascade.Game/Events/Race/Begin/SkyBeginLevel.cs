namespace Cascade.Game.Events.Race.Begin;

/// <summary>The sky race widget of the level-start layer ("UI/skyrace/BeginLevel"): four bots and the player against 15 won levels; three finished queue the race board.</summary>
public sealed class SkyBeginLevel : RaceWidget
{
    /// <inheritdoc />
    protected override int Goal => SkyRaceManager.SkyGoal;

    /// <inheritdoc />
    protected override int FinishedToQueue => 3;

    /// <inheritdoc />
    protected override string BoardPath => RacePaths.SkyBoard;

    /// <inheritdoc />
    protected override void UpdateBots() => SkyRaceManager.Instance.UpdateUsersDataAI();
}
