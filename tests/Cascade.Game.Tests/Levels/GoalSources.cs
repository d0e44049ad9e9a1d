using Cascade.Game.Core.Levels;

namespace Cascade.Game.Tests.Levels;

/// <summary>
/// How much of each goal code a level can yield, from what it places and what its spawners drop: null when
/// something keeps producing it for as long as the goal is open, otherwise the most the placed objects give
/// (0 when nothing on the board or in the spawn bag counts for it).
/// </summary>
internal static class GoalSources
{
    private const int BookCabinetHits = 10; // every hit but the opening one; it leaves at level 1
    private const int RefrigeratorHits = 4;
    private const int FireworkHits = 8;
    private const int LampHits = 6;
    private const int BasketballHits = 6; // the first hit only removes the cover

    public static int? Supply(MapData map, int code)
    {
        var boxes = map.objBoxes ?? [];
        var small = map.objObstacles ?? [];
        var big = map.objBigObstacles ?? [];
        var floors = map.objFloor ?? [];
        var rubber = map.objRubber ?? [];
        var hasExit = (map.objTp ?? []).Any(t => t.type == 2);

        int Pieces(int kind, Func<ObjElement, bool>? match = null) => boxes.Count(b => b.kind == kind && (match?.Invoke(b) ?? true));
        int Small(int kind, Func<ObjElement, bool>? match = null) => small.Count(o => o.kind == kind && (match?.Invoke(o) ?? true));
        int Big(int kind) => big.Count(o => o.kind == kind);
        int? Spawned(int placed, int spawnerKind, int creatorCode) =>
            Spawns(map, spawnerKind, creatorCode) ? null : placed;
        int? Endless(bool any) => any ? null : 0;

        return code switch
        {
            >= 1 and <= 5 => Creates(map, code) ? null : Pieces(0, b => b.type == code),
            6 => Small(0, o => o.type == 1),
            7 => Big(2) > 0 || Small(10) > 0 ? null : floors.Count(f => f.kind == 0),
            8 => BookCabinetHits * Big(0),
            9 => Endless(Small(1, o => o.type != 2) > 0),
            10 => Spawned(Pieces(1, b => b.type is < 2 or > 6), 2, 6),
            11 => RefrigeratorHits * Big(1),
            12 => Small(2),
            13 => Big(2),
            14 => Pieces(12) > 0 ? null : rubber.Count(r => r.kind == 0),
            15 => Big(3),
            16 => Spawned(Pieces(2, b => b.type == 1), 3, 11),
            17 => Endless(Pieces(0, b => b.type == 7 && b.level == 1) > 0 || Creates(map, 7) || Spawns(map, 1, 0)),
            18 => Endless(hasExit && (Pieces(3, b => b.type == 1) > 0 || Big(5) > 0)),
            19 => Small(0, o => o.type > 1),
            20 => Small(3, o => o.level == 1),
            21 => Spawns(map, 6, 9) || Spawns(map, 17, 0) ? null : Pieces(4),
            22 => Spawned(Pieces(5), 5, 8),
            23 => Spawned(Pieces(6), 9, 10),
            24 => FireworkHits * Big(4),
            25 => Small(5, o => o.type > 0),
            26 => Big(5),
            27 => Endless(Pieces(6) > 0 || Spawns(map, 9, 10)),
            28 => Spawned(Pieces(7), 8, 12),
            29 => Small(6, o => o.type > 0),
            30 => LampHits * Big(6),
            31 => Endless(hasExit && Pieces(3, b => b.type != 1) > 0),
            32 => Small(8, o => o.level == 1),
            33 => Endless(Small(1, o => o.type == 2) > 0),
            34 => Spawns(map, 10, 14) || Spawns(map, 11, 0) ? null : Pieces(8),
            35 => Small(9) > 0 ? null : Pieces(2, b => b.type == 2),
            36 => Spawned(Pieces(10), 13, 15),
            37 => BasketballHits * Big(7),
            38 => rubber.Count(r => r.kind == 2),
            40 => Endless(Big(8) > 0),
            41 => Endless(Small(12) > 0),
            42 => Endless(floors.Any(f => f.kind == 1)),
            43 => Spawned(Pieces(11), 14, 0),
            44 => Endless(Big(9) > 0),
            45 => Spawned(Pieces(12), 16, 17),
            46 => hasExit ? Big(10) : 0,
            47 => Big(11),
            48 => Big(12),
            49 => Small(13, o => o.type == 1),
            50 => floors.Count(f => f.kind == 2),
            51 => Spawned(Pieces(2, b => b.type is not (1 or 2)), 15, 16),
            52 => Small(14),
            53 => Pieces(1, b => b.type is >= 2 and <= 6),
            _ => 0,
        };
    }

    /// <summary>The spawn bag holds the code with a weight above 0.</summary>
    private static bool Creates(MapData map, int code) => code > 0 && (map.creators ?? []).Any(c => c.k == code && c.v > 0);

    /// <summary>A spawner of the kind stands on the board, or the spawn bag holds the code.</summary>
    private static bool Spawns(MapData map, int spawnerKind, int creatorCode) =>
        (spawnerKind > 0 && (map.objSetup ?? []).Any(s => s.kind == spawnerKind)) || Creates(map, creatorCode);
}
