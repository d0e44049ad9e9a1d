namespace Cascade.Game.Tools.Editor;

/// <summary>What a click on a cell of the level editor places; 1 to 9 are also the catalogue's categories, counted from 1.</summary>
public enum ObjectType
{
    /// <summary>Teleport ends and exit marks.</summary>
    TP = -1,

    /// <summary>Cell kinds.</summary>
    BORAD = 0,

    /// <summary>Pieces and boxes.</summary>
    BOX = 1,

    /// <summary>One-cell obstacles.</summary>
    OBSTACLE = 2,

    /// <summary>Floor tiles.</summary>
    FLOOR = 3,

    /// <summary>Obstacles over several cells, anchored at their top-left cell.</summary>
    BIGOBSTACLE = 4,

    /// <summary>Jam, curtain windows and roofs.</summary>
    RUBBER = 5,

    /// <summary>Cages and macaroon arrows.</summary>
    CAGE = 6,

    /// <summary>Bubbles.</summary>
    PaoPao = 7,

    /// <summary>Grass.</summary>
    GRASS = 8,

    /// <summary>Ice.</summary>
    ICE = 9,

    /// <summary>Set-up items: the spawner kind and quota of a spawn cell.</summary>
    SETUP = 10,
}
