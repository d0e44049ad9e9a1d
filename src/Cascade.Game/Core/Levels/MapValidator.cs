/*
 * Validation is a chain of checks that each return null when satisfied or a message when not, so
 * the first problem found ends the run. Validate gives each record its own Check, which keeps the
 * board size and four grids of cell owners, and then puts the level number in front of the
 * message. The board's shape is settled first, because the later checks index the cell list and
 * the grids without testing their size again. Objects come last: each entry is tested for its
 * position and values, and most kinds then claim their cells in a grid, which is how overlaps are
 * found.
 */
using System.Globalization;

namespace Cascade.Game.Core.Levels;

/// <summary>
/// Checks a level record before the board is built from it. The build itself trusts its record (positions,
/// footprints and numeric strings are not checked there), so a broken file is refused here with one line that
/// names the level, the field and, for objects, the list index and cell, e.g.
/// "level 12: objObstacles[3] at (9, 2) is off the 9 x 9 board".
/// </summary>
public static class MapValidator
{
    /// <summary>Widest board the grids can hold.</summary>
    public const int MaxWidth = 9;

    /// <summary>Tallest board the grids can hold.</summary>
    public const int MaxHeight = 11;

    /// <summary>Most goals a level may have.</summary>
    public const int MaxTargets = 4;

    /// <summary>Most moves a level may give.</summary>
    public const int MaxMoves = 999;

    /// <summary>Largest amount a goal, a missile, a curtain window or a spawner quota may count.</summary>
    public const int MaxCount = 9999;

    /// <summary>Largest spawn weight: a kind enters the spawn bag three times per unit of weight, at every build.</summary>
    public const int MaxCreatorWeight = 1000;

    /// <summary>Cell kind of an ordinary playable cell.</summary>
    public const int Playable = 0;

    /// <summary>Cell kind of a gap that falling pieces cross.</summary>
    public const int Gap = -1;

    /// <summary>Cell kind of a spawn marker: the cell right below it is a spawn cell.</summary>
    public const int SpawnMarker = -2;

    /// <summary>Cell kind of a closed cell that falling pieces do not cross.</summary>
    public const int Closed = -3;

    /// <summary>
    /// True when the record can be built. Otherwise <paramref name="error"/> holds the first problem found, as
    /// "level N: field ...". Fields that the board does not read (objPaoPao, objGrass, objIce, mode) are not checked.
    /// </summary>
    public static bool Validate(MapData? map, int level, out string error)
    {
        // A null record is answered before a Check exists, because the field initialisers of Check
        // read the width and height at once. A new Check for each call also means that claims from
        // one record cannot reach the next.
        var problem = map == null ? "the level file holds no record" : new Check(map).Run();
        // For level 7, the message "width 12 is outside 1..9" becomes "level 7: width 12 is
        // outside 1..9". LevelFile.TryParse hands this text on unchanged as its own error.
        error = problem == null ? string.Empty : $"level {level}: {problem}";
        return problem == null;
    }

    /// <summary>True when the spawn type code names something a spawner can drop (1..12 and 14..17).</summary>
    public static bool IsSpawnType(int k) => k is >= 1 and <= 17 and not 13;

    /// <summary>True for a spawner kind of <see cref="MapData.objSetup"/> (0 to 17).</summary>
    public static bool IsSpawnerKind(int kind) => kind is >= 0 and <= 17;

    /// <summary>The colour words a curtain window's string may start with.</summary>
    public static readonly IReadOnlyList<string> WindowWords = ["RED", "YLW", "BLUE", "GREEN", "PINK", "bottle"];

    /// <summary>
    /// The state of one validation run, meant for a single call of Run, since the grids keep the
    /// claims made during it. The messages returned here start with the field and carry no level
    /// number.
    /// </summary>
    private sealed class Check(MapData map)
    {
        /// <summary>
        /// Copied before anything is checked, so until Size has passed these may be zero, negative
        /// or huge.
        /// </summary>
        private readonly int w = map.width;
        private readonly int h = map.height;
        /// <summary>
        /// The four grids start at 0 x 0 because the size is still unchecked here and a negative
        /// length would throw. Size replaces them. Each slot then holds the name of the entry that
        /// claimed the cell, such as "objBoxes[4]", or null while the cell is free.
        /// </summary>
        private string?[,] pieces = new string?[0, 0];
        private string?[,] obstacles = new string?[0, 0];
        private string?[,] floors = new string?[0, 0];
        private string?[,] cages = new string?[0, 0];

        /// <summary>
        /// The right side of ?? runs only when the left side is null. Size has to stay first and
        /// Cells has to come before Spawners and Objects, because Kind reads boradData without a
        /// null or range test. Moves, Outline, Targets and Creators need nothing from one another,
        /// so their places only decide which problem is reported first.
        /// </summary>
        public string? Run() =>
            Size() ?? Moves() ?? Cells() ?? Outline() ?? Spawners() ?? Targets() ?? Creators() ?? Objects();

        private string? Size()
        {
            if (w < 1 || w > MaxWidth)
            {
                return $"width {w} is outside 1..{MaxWidth}";
            }

            if (h < 1 || h > MaxHeight)
            {
                return $"height {h} is outside 1..{MaxHeight}";
            }

            // Allocated only once both bounds hold. The first index is the column and the second
            // is the row counted from the bottom, the same way object positions count.
            pieces = new string?[w, h];
            obstacles = new string?[w, h];
            floors = new string?[w, h];
            cages = new string?[w, h];
            return null;
        }

        private string? Moves()
        {
            if (map.move < 1)
            {
                return $"move {map.move} must be at least 1";
            }

            if (map.move > MaxMoves)
            {
                return $"move {map.move} is above {MaxMoves}";
            }

            // This judges the file's own difficulty. MapManager replaces the value by the level
            // number only after validation, so a difficulty of 7 in level 105 is refused here
            // although 1 would have taken its place.
            return map.difficulty is < 0 or > 2 ? $"difficulty {map.difficulty} is not 0, 1 or 2" : null;
        }

        private string? Cells()
        {
            var cells = map.boradData;
            if (cells == null)
            {
                return "boradData is missing";
            }

            // The count must match exactly, so a list that is too long is refused as well. This is
            // what lets Kind turn any cell on the board into an index inside the list.
            if (cells.Count != w * h)
            {
                return $"boradData has {cells.Count} entries, expected {w * h} (width x height)";
            }

            for (var i = 0; i < cells.Count; i++)
            {
                if (cells[i] is not (Playable or Gap or SpawnMarker or Closed))
                {
                    // Turns the index back into a cell counted from the bottom, the inverse of
                    // Kind. On a 9 x 9 board index 20 is column 2 and row 8 - 2 = 6.
                    return $"boradData[{i}] = {cells[i]} at ({i % w}, {h - 1 - (i / w)}) is not a cell kind (0, -1, -2 or -3)";
                }
            }

            return null;
        }

        private string? Outline()
        {
            var corners = map.groundData;
            // There is one more corner than there are cells in each direction, so a 9 x 9 board
            // needs 100 entries.
            var expected = (w + 1) * (h + 1);
            if (corners == null)
            {
                return "groundData is missing";
            }

            if (corners.Count != expected)
            {
                return $"groundData has {corners.Count} entries, expected {expected} ((width + 1) x (height + 1))";
            }

            for (var i = 0; i < corners.Count; i++)
            {
                if (corners[i] < 0)
                {
                    return $"groundData[{i}] = {corners[i]} is not an outline code";
                }
            }

            return null;
        }

        /// <summary>
        /// Goes through each column from the bottom up, testing spawn markers and cells under gaps
        /// on the way, and counts playable and spawn cells for the two whole-board checks at the
        /// end.
        /// </summary>
        private string? Spawners()
        {
            var playable = 0;
            var spawnCells = 0;
            for (var x = 0; x < w; x++)
            {
                for (var y = 0; y < h; y++)
                {
                    var kind = Kind(x, y);
                    if (kind == SpawnMarker)
                    {
                        // This test has to come before the look at the cell below: for y = -1 Kind
                        // would compute x + w * h, which is past the end of the list.
                        if (y == 0)
                        {
                            return $"boradData: the spawn marker at ({x}, 0) is in the bottom row and feeds nothing";
                        }

                        if (Kind(x, y - 1) != Playable)
                        {
                            return $"boradData: the spawn marker at ({x}, {y}) is not right above a playable cell";
                        }
                    }

                    if (kind != Playable)
                    {
                        continue;
                    }

                    playable++;
                    if (IsSpawnCell(x, y))
                    {
                        spawnCells++;
                    }

                    // Pieces cross gaps only straight down, so a cell under gaps is refilled only when a
                    // playable cell stands above the gaps.
                    var above = y + 1;
                    // Climbs over the gaps and stops at the first other cell or at h. With a
                    // playable cell in row 2 and gaps in rows 3 and 4 it stops at 5, and the cell
                    // passes only if row 5 is playable.
                    while (above < h && Kind(x, above) == Gap)
                    {
                        above++;
                    }

                    // The first condition holds only when at least one gap was crossed, so a cell
                    // directly under a closed cell, a marker or the top edge is not judged here.
                    // Comparing with h before calling Kind matters, because row h would give a
                    // negative index.
                    if (above > y + 1 && (above == h || Kind(x, above) != Playable))
                    {
                        return $"boradData: the cell ({x}, {y}) lies under gaps that no piece reaches from above";
                    }
                }
            }

            if (playable == 0)
            {
                return "boradData has no playable cell";
            }

            // Playable cells alone are not enough: a board whose playable cells all lie below
            // closed cells gets this far with a spawn count of 0.
            return spawnCells == 0 ? "boradData has no spawn cell (a playable top cell or a cell under a -2 marker)" : null;
        }

        private string? Targets()
        {
            // A null list counts as empty and is refused by the next test.
            var goals = map.targets ?? [];
            if (goals.Count == 0)
            {
                return "targets is empty, so the level would be won at once";
            }

            if (goals.Count > MaxTargets)
            {
                return $"targets has {goals.Count} goals, at most {MaxTargets}";
            }

            var coinSeen = false;
            for (var i = 0; i < goals.Count; i++)
            {
                var goal = goals[i];
                if (goal == null)
                {
                    return $"targets[{i}] is null";
                }

                if (goal.type < GoalCode.First || goal.type > GoalCode.Last)
                {
                    return $"targets[{i}] goal code {goal.type} is unknown ({GoalCode.First}..{GoalCode.Last})";
                }

                if (goal.type == GoalCode.Uncounted)
                {
                    return $"targets[{i}] goal code {GoalCode.Uncounted} is counted by nothing";
                }

                // Tested before the goal's own type is looked at, so a second coin goal is refused
                // too. A coin goal can therefore only be the last entry.
                if (coinSeen)
                {
                    return $"targets[{i}] comes after the coin goal and is never checked";
                }

                // A coin goal may ask for 0, while the other goals start at 1. The upper limit
                // below applies to both.
                if (goal.type == GoalCode.Coin)
                {
                    coinSeen = true;
                    if (goal.num < 0)
                    {
                        return $"targets[{i}] coin goal num {goal.num} is negative";
                    }
                }
                else if (goal.num < 1)
                {
                    return $"targets[{i}] num {goal.num} must be at least 1";
                }

                if (goal.num > MaxCount)
                {
                    return $"targets[{i}] num {goal.num} is above {MaxCount}";
                }
            }

            return null;
        }

        private string? Creators()
        {
            var list = map.creators ?? [];
            var colours = 0;
            for (var i = 0; i < list.Count; i++)
            {
                var creator = list[i];
                if (creator == null)
                {
                    return $"creators[{i}] is null";
                }

                // Refusing unknown types first means that the later test k <= 5 can only match 1
                // to 5. A weight of 0 is accepted but does not count as a colour.
                if (!IsSpawnType(creator.k))
                {
                    return $"creators[{i}] k {creator.k} is not a spawn type (1..12, 14..17)";
                }

                if (creator.v < 0)
                {
                    return $"creators[{i}] v {creator.v} is negative";
                }

                if (creator.v > MaxCreatorWeight)
                {
                    return $"creators[{i}] v {creator.v} is above {MaxCreatorWeight}";
                }

                if (creator.k <= 5 && creator.v > 0)
                {
                    colours++;
                }
            }

            // Drop strings with a negative difficulty pair a colour with a different one, so two are needed.
            return colours < 2 ? "creators need at least two colours (k 1..5) with a weight above 0" : null;
        }

        /// <summary>
        /// Both obstacle lists come first because they fill the obstacle grid, which Piece and
        /// CageEntry read; run later, a piece standing on an obstacle would go unnoticed. Small and
        /// big obstacles share that one grid and so collide with each other, while pieces, floors
        /// and cages each have their own, so a piece, a floor tile and a cage can share a cell.
        /// </summary>
        private string? Objects() =>
            Each("objObstacles", map.objObstacles, SmallObstacle)
            ?? Each("objBigObstacles", map.objBigObstacles, BigObstacle)
            ?? Each("objBoxes", map.objBoxes, Piece)
            ?? Each("objFloor", map.objFloor, Floor)
            ?? Each("objCage", map.objCage, CageEntry)
            ?? Each("objRubber", map.objRubber, Rubber)
            ?? Each("objTp", map.objTp, Teleport)
            ?? Each("objSetup", map.objSetup, Setup);

        /// <summary>
        /// Runs a check over one list and stops at the first problem; a null list passes as having
        /// no entries. The name built here, such as "objFloor[2]", serves both as the start of the
        /// message and as the owner mark in the grids.
        /// </summary>
        private static string? Each(string list, List<ObjElement>? entries, Func<string, ObjElement, string?> check)
        {
            if (entries == null)
            {
                return null;
            }

            for (var i = 0; i < entries.Count; i++)
            {
                var name = $"{list}[{i}]";
                // Null entries and null strings are refused before the check runs, which is why
                // the checks can use e.specified and its length without a null test.
                var problem = entries[i] == null ? $"{name} is null"
                    : entries[i].specified == null ? $"{name} specified is null; leave it out or give a text"
                    : check(name, entries[i]);
                if (problem != null)
                {
                    return problem;
                }
            }

            return null;
        }

        private string? SmallObstacle(string name, ObjElement e)
        {
            if (!ObstacleFootprints.IsKnownSmallKind(e.kind))
            {
                return e.kind == ObstacleFootprints.PopcornBag
                    ? $"{name} kind 11 (popcorn bag) is made during play only"
                    : $"{name} kind {e.kind} is not an obstacle kind";
            }

            // The values are checked before the footprint is asked for, so a ruler with a bad
            // length is refused before its cells are worked out.
            var problem = OnPlayableCell(name, e.x, e.y) ?? SmallObstacleValues(name, e);
            if (problem != null)
            {
                return problem;
            }

            foreach (var cell in ObstacleFootprints.SmallCells(e))
            {
                // In a BroadCeil, row carries x and col carries y, hence this argument order. The
                // claim runs only after the cell has proved to be on the board, since Claim
                // indexes the grid without a range test.
                problem = OnPlayableCell(name, cell.row, cell.col, " covers") ?? Claim(obstacles, name, cell, "shares a cell with");
                if (problem != null)
                {
                    return problem;
                }
            }

            return null;
        }

        private static string? SmallObstacleValues(string name, ObjElement e)
        {
            switch (e.kind)
            {
                case 0:
                    return e.type is < 1 or > 6 ? $"{name} box type {e.type} is not 1 (box) or 2..6 (colour box)"
                        : e.level < 1 ? $"{name} box level {e.level} must be at least 1" : null;
                case 2:
                    return e.level < 1 ? $"{name} stone level {e.level} must be at least 1" : null;
                case ObstacleFootprints.Ruler:
                case ObstacleFootprints.SteelRuler:
                    if (e.level != 1)
                    {
                        return null; // the companion entries of a ruler build nothing
                    }

                    if (e.type is < 1 or > 4)
                    {
                        return $"{name} ruler direction {e.type} is not 1..4";
                    }

                    // Only a readable number above the limit is reported here. Text that does not
                    // parse, including a number too large for an int, falls through to the next
                    // test, where the result of RulerLength decides.
                    if (int.TryParse(e.specified, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var length) && length > ObstacleFootprints.MaxRulerLength)
                    {
                        return $"{name} ruler length {length} is longer than the tallest board ({ObstacleFootprints.MaxRulerLength})";
                    }

                    return ObstacleFootprints.RulerLength(e) < 2 ? $"{name} ruler length '{e.specified}' is not a number of at least 2" : null;
                case ObstacleFootprints.CupGround:
                case ObstacleFootprints.IceGround:
                    return e.type < 1 ? $"{name} ground group {e.type} must be at least 1" : null;
                case ObstacleFootprints.Missile:
                    // The colour is required but the count is optional: Number accepts an empty
                    // string.
                    return e.type is < 1 or > 5 ? $"{name} missile colour {e.type} is not 1..5" : Number(name, e.specified, "missile count", 0, MaxCount);
                default:
                    return null;
            }
        }

        private string? BigObstacle(string name, ObjElement e)
        {
            if (!ObstacleFootprints.IsKnownBigKind(e.kind))
            {
                return $"{name} kind {e.kind} is not a big obstacle kind";
            }

            // The anchor only has to be on the board at this point. Whether cells are playable is
            // asked for each cell that BigCells returns.
            var problem = OnBoard(name, e.x, e.y);
            if (problem != null)
            {
                return problem;
            }

            // Each character of the string is one colour, with no separators: "135" passes and
            // "160" does not. An empty string passes, because Any finds nothing in it.
            if (e.kind == 6 && (e.type is < 1 or > 5 || e.specified.Any(ch => ch is < '1' or > '5')))
            {
                return $"{name} lamp colours must be 1..5 (type {e.type}, cycle '{e.specified}')";
            }

            foreach (var cell in ObstacleFootprints.BigCells(e))
            {
                problem = OnPlayableCell(name, cell.row, cell.col, " covers") ?? Claim(obstacles, name, cell, "overlaps");
                if (problem != null)
                {
                    return problem;
                }
            }

            return null;
        }

        private string? Piece(string name, ObjElement e)
        {
            var problem = PieceValues(name, e) ?? OnPlayableCell(name, e.x, e.y);
            if (problem != null)
            {
                return problem;
            }

            var cell = new BroadCeil(e.x, e.y);
            // The obstacle grid is complete by now, and the position was checked above, so the
            // lookup stays inside it. The slot gives the other entry's name for the message.
            if (obstacles[e.x, e.y] is { } obstacle)
            {
                return $"{name} at {cell} stands on {obstacle}";
            }

            return Claim(pieces, name, cell, "shares a cell with");
        }

        private static string? PieceValues(string name, ObjElement e)
        {
            switch (e.kind)
            {
                case 0:
                    return e.type switch
                    {
                        >= 1 and <= 5 => null,
                        6 => e.level is >= 0 and <= 4 ? null : $"{name} special level {e.level} is not 0..4",
                        7 => e.level is 1 or 2 ? null : $"{name} kind 0 type 7 needs level 1 (coin) or 2 (empty cell), not {e.level}",
                        _ => $"{name} kind 0 type {e.type} creates nothing",
                    };
                case 2:
                case 4:
                    return e.level < 1 ? $"{name} level {e.level} must be at least 1" : null;
                case 9:
                    return Number(name, e.specified, "props bag type", 0, MaxCount);
                case 1:
                // Kinds 4 and 9 are matched by the cases above, so this range is left with 3, 5 to
                // 8 and 10 to 12, which have no values to check.
                case >= 3 and <= 12:
                    return null;
                default:
                    return $"{name} kind {e.kind} is not a piece kind";
            }
        }

        private string? Floor(string name, ObjElement e)
        {
            if (e.kind is < 0 or > 2)
            {
                return $"{name} kind {e.kind} is not a floor kind (0 grass, 1 spreading grass, 2 floor tile)";
            }

            if (e.kind == 0 && e.level < 1)
            {
                return $"{name} grass level {e.level} must be at least 1";
            }

            // Floors are compared only with other floors; an obstacle or piece on the same cell is
            // no conflict.
            return OnPlayableCell(name, e.x, e.y) ?? Claim(floors, name, new BroadCeil(e.x, e.y), "shares a cell with");
        }

        private string? CageEntry(string name, ObjElement e)
        {
            var problem = OnPlayableCell(name, e.x, e.y);
            if (problem != null)
            {
                return problem;
            }

            var cell = new BroadCeil(e.x, e.y);
            switch (e.kind)
            {
                case 0:
                    if (e.level is < 1 or > 2)
                    {
                        return $"{name} cage level {e.level} is not 1 or 2";
                    }

                    if (obstacles[e.x, e.y] is { } obstacle)
                    {
                        return $"{name} at {cell} cages {obstacle}, not a piece";
                    }

                    return Claim(cages, name, cell, "shares a cell with");
                case 1:
                    // The obstacle list is searched because the grid keeps only names, not kinds.
                    // The path entry must have exactly the arrow's x and y. Arrows claim no cell
                    // in the cage grid.
                    var onPath = (map.objObstacles ?? []).Any(o => o != null && o.kind == 14 && o.x == e.x && o.y == e.y);
                    return onPath ? null : $"{name} at {cell} is a macaroon arrow without a macaroon path cell";
                default:
                    return $"{name} kind {e.kind} is not a cage kind (0 cage, 1 macaroon arrow)";
            }
        }

        private string? Rubber(string name, ObjElement e)
        {
            var problem = OnPlayableCell(name, e.x, e.y);
            if (problem != null)
            {
                return problem;
            }

            // The list cannot be null, since Each calls this check only for entries of that list.
            // Earlier entries are compared by kind and cell instead of through a grid, because a
            // grid has one owner per cell and would refuse covers of different kinds, such as a
            // jam and a roof, on the same cell.
            var list = map.objRubber!;
            var index = list.IndexOf(e);
            for (var j = 0; j < index; j++)
            {
                var other = list[j];
                if (other != null && other.kind == e.kind && other.x == e.x && other.y == e.y)
                {
                    return $"{name} at ({e.x}, {e.y}) repeats objRubber[{j}]";
                }
            }

            switch (e.kind)
            {
                case 0:
                case 2:
                    return null;
                case 1:
                    if (e.level is < 1 or > 9)
                    {
                        return $"{name} window key {e.level} is not 1..9";
                    }

                    // An empty string is accepted; any other text must have all four fields.
                    return e.specified.Length == 0 ? null : WindowString(name, e.specified);
                default:
                    return $"{name} kind {e.kind} is not a cover kind (0 jam, 1 window, 2 roof)";
            }
        }

        private static string? WindowString(string name, string text)
        {
            // "RED:12:2:3" passes with 12 within 9999, 2 within 9 and 3 within 11. "RED:12:10:3"
            // is refused with "field 3 is above 9", as messages count fields from 1 and the colour
            // is the first.
            var fields = text.Split(':');
            if (fields.Length != 4)
            {
                return $"{name} window '{text}' needs four fields colour:count:width:height";
            }

            // The match is exact and case-sensitive, so "red" is refused.
            if (!WindowWords.Contains(fields[0]))
            {
                return $"{name} window colour '{fields[0]}' is not one of {string.Join(", ", WindowWords)}";
            }

            // count, then width and height in cells, which must fit on a board
            int[] limits = [MaxCount, MaxWidth, MaxHeight];
            for (var f = 1; f < 4; f++)
            {
                // NumberStyles.None takes digits only, so a sign or a space fails. A number too
                // large for an int fails as well and gets this same message.
                if (!int.TryParse(fields[f], NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                {
                    return $"{name} window '{text}' field {f + 1} is not a positive number";
                }

                if (n > limits[f - 1])
                {
                    return $"{name} window '{text}' field {f + 1} is above {limits[f - 1]}";
                }
            }

            return null;
        }

        /// <summary>
        /// Only entries of type 2 have their position checked; for other types this returns null.
        /// </summary>
        private string? Teleport(string name, ObjElement e) =>
            e.type == 2 ? OnPlayableCell(name, e.x, e.y) : null;

        private string? Setup(string name, ObjElement e)
        {
            if (!IsSpawnerKind(e.kind))
            {
                return $"{name} kind {e.kind} is not a spawner kind (0..17)";
            }

            // -1, like an empty or "0" quota, leaves the spawner unlimited
            var problem = OnBoard(name, e.x, e.y) ?? Number(name, e.specified, "quota", -1, MaxCount);
            if (problem != null)
            {
                return problem;
            }

            // Reached only after OnBoard has passed, which IsSpawnCell relies on because it reads
            // the cell list directly.
            return IsSpawnCell(e.x, e.y) ? null : $"{name} at ({e.x}, {e.y}) is not a spawn cell";
        }

        /// <summary>
        /// The top row is tested first, so that Kind is not asked for row h. Spawners counts with
        /// this same rule, so a Setup entry can only name a cell that was counted there.
        /// </summary>
        private bool IsSpawnCell(int x, int y) =>
            Kind(x, y) == Playable && (y == h - 1 || Kind(x, y + 1) == SpawnMarker);

        /// <summary>
        /// Flips the row, because the list starts at the top: on a 9 x 9 board (0, 0) is index 72.
        /// Callers must pass a cell on the board. A bad column may not throw but read another row
        /// instead: (9, 1) also gives 72.
        /// </summary>
        private int Kind(int x, int y) => map.boradData![x + (w * (h - 1 - y))];

        /// <summary>
        /// The verb brings its own leading space because the format has none before it. Footprint
        /// checks pass " covers" to tell a covered cell from the entry's own position.
        /// </summary>
        private string? OnBoard(string name, int x, int y, string verb = " at") =>
            x < 0 || x >= w || y < 0 || y >= h ? $"{name}{verb} ({x}, {y}) is off the {w} x {h} board" : null;

        private string? OnPlayableCell(string name, int x, int y, string verb = " at")
        {
            var problem = OnBoard(name, x, y, verb);
            if (problem != null)
            {
                return problem;
            }

            var kind = Kind(x, y);
            // Cells has already limited the kinds to four, so only a playable cell reaches the
            // default arm and gives null.
            var what = kind switch
            {
                Gap => "a gap",
                SpawnMarker => "a spawn marker",
                Closed => "a closed cell",
                _ => null,
            };
            return what == null ? null : $"{name}{verb} ({x}, {y}), which is {what}, not a playable cell";
        }

        private static string? Claim(string?[,] layer, string name, BroadCeil cell, string verb)
        {
            var owner = layer[cell.row, cell.col];
            // An entry may meet its own name, so a footprint that lists a cell twice does not
            // collide with itself. On a conflict the first owner stays in the grid.
            if (owner != null && owner != name)
            {
                return $"{name} {verb} {owner} at {cell}";
            }

            layer[cell.row, cell.col] = name;
            return null;
        }

        /// <summary>
        /// Checks an optional number kept as text. Empty means not given and passes. With the
        /// quota's range of -1 to 9999, "-1" passes and "-2" is outside. Spaces, and numbers too
        /// large for an int, are reported as not a number. The invariant culture keeps the result
        /// the same under any regional setting.
        /// </summary>
        private static string? Number(string name, string text, string what, int min, int max)
        {
            if (text.Length == 0)
            {
                return null;
            }

            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                return $"{name} {what} '{text}' is not a number";
            }

            return n < min || n > max ? $"{name} {what} {n} is outside {min}..{max}" : null;
        }
    }
}
