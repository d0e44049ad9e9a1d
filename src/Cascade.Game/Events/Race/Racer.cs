namespace Cascade.Game.Events.Race;

/// <summary>What the race orders compare of a racer: its progress in won levels, whether it is the player, and when a race screen last showed a bot's new level.</summary>
public readonly record struct Racer(int Progress, bool IsOwn, long CompletedTime);
