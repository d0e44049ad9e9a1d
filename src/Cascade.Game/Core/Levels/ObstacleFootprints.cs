namespace Cascade.Game.Core.Levels;

/// <summary>
/// Which board cells an obstacle of a level file covers, for the small code space (<see cref="MapData.objObstacles"/>)
/// and the big code space (<see cref="MapData.objBigObstacles"/>). The level build stores an obstacle in every cell
/// listed here, and the level validator checks the same cells, so both agree by construction.
/// </summary>
public static class ObstacleFootprints
{
    /// <summary>Small kind 3: a ruler lying over n cells of a row or column.</summary>
    public const int Ruler = 3;

    /// <summary>Small kind 5: a cupboard ground cell, which receives a cup.</summary>
    public const int CupGround = 5;

    /// <summary>Small kind 6: an ice ground cell, which receives an ice torpedo.</summary>
    public const int IceGround = 6;

    /// <summary>Small kind 7: a missile over two cells.</summary>
    public const int Missile = 7;

    /// <summary>Small kind 8: a steel ruler, laid out as the ruler.</summary>
    public const int SteelRuler = 8;

    /// <summary>The longest ruler: one that spans the tallest board.</summary>
    public const int MaxRulerLength = 11;

    /// <summary>Small kind 11: a popcorn bag; made only during play, never read from a level file.</summary>
    public const int PopcornBag = 11;

    /// <summary>Big kind 10: the 2 x 2 jelly duck, a piece stored in the piece grid rather than an obstacle.</summary>
    public const int JellyDuck = 10;

    private static readonly (int Width, int Height)[] BigSizes =
    [
        (2, 2), // 0 book cabinet
        (2, 2), // 1 refrigerator
        (2, 2), // 2 turf
        (2, 2), // 3 trunk
        (2, 2), // 4 firework
        (2, 2), // 5 chick house
        (3, 3), // 6 lamp
        (2, 2), // 7 basketball
        (2, 2), // 8 popcorn machine
        (2, 2), // 9 cactus
        (2, 2), // 10 jelly duck
        (3, 2), // 11 alien
        (3, 3), // 12 flower fruit
    ];

    /// <summary>True for the small kinds a level file may list: 0 to 14 except the popcorn bag (11).</summary>
    public static bool IsKnownSmallKind(int kind) => kind is >= 0 and <= 14 and not PopcornBag;

    /// <summary>True for the big kinds 0 to 12.</summary>
    public static bool IsKnownBigKind(int kind) => kind >= 0 && kind < BigSizes.Length;

    /// <summary>
    /// The size of a big obstacle kind. Its cells are the anchor's column and the columns to its right, and the
    /// anchor's row and the rows below it: x .. x + width - 1 by y - height + 1 .. y.
    /// </summary>
    public static bool TryGetBigSize(int kind, out int width, out int height)
    {
        if (!IsKnownBigKind(kind))
        {
            width = 0;
            height = 0;
            return false;
        }

        (width, height) = BigSizes[kind];
        return true;
    }

    /// <summary>The cells a big obstacle entry covers, anchor first; empty for an unknown kind.</summary>
    public static IReadOnlyList<BroadCeil> BigCells(ObjElement entry)
    {
        if (!TryGetBigSize(entry.kind, out var width, out var height))
        {
            return [];
        }

        var cells = new List<BroadCeil>(width * height);
        for (var dy = 0; dy < height; dy++)
        {
            for (var dx = 0; dx < width; dx++)
            {
                cells.Add(new BroadCeil(entry.x + dx, entry.y - dy));
            }
        }

        return cells;
    }

    /// <summary>
    /// The cells in which a small obstacle entry stores its obstacle, anchor first. Rulers and steel rulers
    /// (kinds 3 and 8) are built only from an entry of level 1 with a length in <see cref="ObjElement.specified"/>;
    /// other entries of theirs store nothing. A missile (kind 7) of level 1..4 also covers the neighbour on the side
    /// its level names. Cupboard and ice ground cells (kinds 5 and 6) receive a cup or an ice torpedo in their cell.
    /// Unknown kinds and the popcorn bag store nothing.
    /// </summary>
    public static IReadOnlyList<BroadCeil> SmallCells(ObjElement entry)
    {
        var x = entry.x;
        var y = entry.y;
        switch (entry.kind)
        {
            case Ruler:
            case SteelRuler:
                return RulerCells(entry);
            case Missile:
                return entry.level switch
                {
                    1 => [new BroadCeil(x, y), new BroadCeil(x, y + 1)],
                    2 => [new BroadCeil(x, y), new BroadCeil(x, y - 1)],
                    3 => [new BroadCeil(x, y), new BroadCeil(x - 1, y)],
                    4 => [new BroadCeil(x, y), new BroadCeil(x + 1, y)],
                    _ => [new BroadCeil(x, y)],
                };
            case CupGround:
            case IceGround:
                return entry.type > 0 ? [new BroadCeil(x, y)] : [];
            default:
                return IsKnownSmallKind(entry.kind) ? [new BroadCeil(x, y)] : [];
        }
    }

    /// <summary>
    /// The length of a ruler entry, or 0 when its <see cref="ObjElement.specified"/> holds no positive number or one
    /// longer than any board (<see cref="MaxRulerLength"/>).
    /// </summary>
    public static int RulerLength(ObjElement entry) =>
        int.TryParse(entry.specified, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n)
        && n is > 0 and <= MaxRulerLength ? n : 0;

    private static IReadOnlyList<BroadCeil> RulerCells(ObjElement entry)
    {
        var n = RulerLength(entry);
        if (entry.level != 1 || n == 0)
        {
            return [];
        }

        // Direction 1 lies to the left of the anchor, 2 to the right, 3 upwards, 4 downwards.
        var (dx, dy) = entry.type switch
        {
            1 => (-1, 0),
            2 => (1, 0),
            3 => (0, 1),
            4 => (0, -1),
            _ => (0, 0),
        };
        if (dx == 0 && dy == 0)
        {
            return [];
        }

        var cells = new List<BroadCeil>(n);
        for (var i = 0; i < n; i++)
        {
            cells.Add(new BroadCeil(entry.x + (dx * i), entry.y + (dy * i)));
        }

        return cells;
    }
}
