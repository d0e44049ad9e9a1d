namespace Cascade.Game.Board.Clear;

/// <summary>Where an effect spawner puts its effect under the board's effect root.</summary>
public enum EffectPlacement
{
    /// <summary>The centre of the given cell, shifted by the entry's offset.</summary>
    Cell,

    /// <summary>The given board-local position, shifted by the entry's offset.</summary>
    Pos,

    /// <summary>The given position taken as a world position.</summary>
    WorldPos,

    /// <summary>The origin of the effect root: the centre of the board.</summary>
    Centre,
}
