namespace Cascade.Game.Events.Race;

/// <summary>The three orders of the racers: the two race boards and the level-start widget.</summary>
public enum RaceOrderKind
{
    /// <summary>Sky race board: progress capped at 15, more first; the player after the bots among equals; bots by earlier shown time.</summary>
    SkyBoard,

    /// <summary>Dinghy race board: progress capped at the goal, more first; the player before the bots among equals; bots by earlier shown time.</summary>
    DinghyBoard,

    /// <summary>Level-start widget: uncapped progress, more first; the player after the bots among equals; bots keep their order.</summary>
    Widget,
}
