namespace Cascade.Game.Events.Race.Screens;

/// <summary>The dinghy race's join layer ("UI/DinghyRace/DinghyRaceStartLayer"); once the race window has opened it goes, showing the head layer and asking for the next pop-up.</summary>
public sealed class DinghyRaceStart : RaceJoinLayer
{
    /// <inheritdoc />
    public override void CallBack() => Node.Destroy();
}
