namespace Cascade.Game.Core.Levels;

/// <summary>
/// One level file: the JSON of this record, keys named and ordered as the fields below. A key missing from
/// the file keeps the initial value shown here. Cell kinds in <see cref="boradData"/> are stored row by row
/// from the TOP row, while object positions count rows from the BOTTOM; both describe the same board.
/// </summary>
public sealed class MapData
{
    /// <summary>Not used (always 0).</summary>
    public int mode;

    /// <summary>Number of columns (at most 9).</summary>
    public int width = 9;

    /// <summary>Number of rows (at most 11).</summary>
    public int height = 9;

    /// <summary>Moves the player has.</summary>
    public int move = 20;

    /// <summary>0 normal, 1 hard, 2 super hard.</summary>
    public int difficulty;

    /// <summary>The level goals, at most 4, in display order.</summary>
    public List<Target> targets = [];

    /// <summary>Spawn weights of the drop-in spawners.</summary>
    public List<Creator> creators = [];

    /// <summary>
    /// Cell kind of every cell, width x height entries, top row first: cell (x, y) with y counted from the
    /// bottom is at index x + width x (height - 1 - y).
    /// </summary>
    public List<int>? boradData;

    /// <summary>
    /// Outline code of every cell corner, (width + 1) x (height + 1) entries: corner (x, y) with y counted
    /// from the TOP edge is at index x + (width + 1) x y.
    /// </summary>
    public List<int>? groundData;

    /// <summary>Pieces placed at the start: colours, specials, coins, item pieces and blocker pieces.</summary>
    public List<ObjElement> objBoxes = [];

    /// <summary>One-cell and line obstacles.</summary>
    public List<ObjElement> objObstacles = [];

    /// <summary>Obstacles covering several cells, anchored at their top-left cell.</summary>
    public List<ObjElement> objBigObstacles = [];

    /// <summary>Cages over pieces (kind 0) and macaroon path arrows (kind 1).</summary>
    public List<ObjElement> objCage = [];

    /// <summary>Bubbles; written and read by the editor only.</summary>
    public List<ObjElement> objPaoPao = [];

    /// <summary>Floor tiles under pieces.</summary>
    public List<ObjElement> objFloor = [];

    /// <summary>Grass; editor only.</summary>
    public List<ObjElement> objGrass = [];

    /// <summary>Jam (kind 0), curtain windows (kind 1) and roofs (kind 2).</summary>
    public List<ObjElement> objRubber = [];

    /// <summary>Ice; editor only.</summary>
    public List<ObjElement> objIce = [];

    /// <summary>Teleport holes; an entry of type 2 is an exit for chicks and monsters.</summary>
    public List<ObjElement> objTp = [];

    /// <summary>Spawner kinds and quotas of spawn cells.</summary>
    public List<ObjElement> objSetup = [];
}
