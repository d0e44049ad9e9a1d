namespace Cascade.Game.Events.Race.Begin;

/// <summary>The dinghy race widget of the level-start layer ("UI/DinghyRace/BeginLevel2"): three bots and the player against this race's goal; one finished queues the race board.</summary>
public sealed class DinghyBegin : RaceWidget
{
    /// <summary>The goal, copied from the race record when the ranking is built.</summary>
    public int EndCount = 3;

    /// <inheritdoc />
    protected override int Goal => EndCount;

    /// <inheritdoc />
    protected override int FinishedToQueue => 1;

    /// <inheritdoc />
    protected override string BoardPath => RacePaths.DinghyBoard;

    /// <inheritdoc />
    protected override void BeforeView() => EndCount = SkyRaceManager.Instance.GetSkyRaceData().EndCount;

    /// <inheritdoc />
    protected override void UpdateBots() => SkyRaceManager.Instance.UpdateUsersDataAI2();
}
