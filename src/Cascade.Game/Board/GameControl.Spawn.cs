using System.Text;
using Cascade.Engine;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Board;

/// <summary>
/// Spawn bags and drop strings: the bags drawn from the level's spawn weights, and one drop string of colours per
/// spawn cell, biased by the player's difficulty percentage towards same-coloured pairs (a positive value) or
/// pairs of two different colours (a negative one).
/// </summary>
public partial class GameControl
{
    /// <summary>The preference holding the difficulty percentage.</summary>
    public const string DdaPercentKey = "dda_percent";

    /// <summary>The difficulty percentage when the preference is absent.</summary>
    public const int DefaultDdaPercent = 20;

    /// <summary>Groups of one or two drops in a drop string.</summary>
    public const int DropGroups = 20;

    /// <summary>Appends every creator's code, 3 x its weight times, to <see cref="m_showList"/>, in creator order.</summary>
    public void SetShowList() => FillBag(m_showList, colorsOnly: false);

    /// <summary>The same for the colour creators (code 5 or less) into <see cref="m_showList2"/>.</summary>
    public void SetShowList2() => FillBag(m_showList2, colorsOnly: true);

    /// <summary>A spawn type code drawn from <see cref="m_showList"/> (with replacement); a uniform colour 1..5 when the bag cannot draw.</summary>
    public int GetBoxType()
    {
        if (m_showList.Count == 0)
        {
            SetShowList();
        }

        return Draw(m_showList, "spawn bag");
    }

    /// <summary>A colour drawn from <see cref="m_showList2"/> (with replacement); a uniform colour 1..5 when the bag cannot draw.</summary>
    public int GetBoxType2()
    {
        if (m_showList2.Count == 0)
        {
            SetShowList2();
        }

        return Draw(m_showList2, "colour bag");
    }

    /// <summary>
    /// A colour other than <paramref name="type"/>: one of the colour creators with a weight above 0, uniformly (a
    /// creator listed twice counts twice). When the creators offer no other colour, a uniform colour of 1..5 other
    /// than <paramref name="type"/>.
    /// </summary>
    public int GetBoxNotType2(int type)
    {
        var candidates = 0;
        foreach (var creator in m_creators)
        {
            if (IsOtherColour(creator, type))
            {
                candidates++;
            }
        }

        if (candidates == 0)
        {
            Log.Once(LogLevel.Warning, $"dropstring-colours:{curLevel}", $"level {curLevel}: the creators offer no second colour, drawing any other colour");
            var other = Rng.Between(1, 4);
            return other >= type ? other + 1 : other;
        }

        var pick = Rng.Range(0, candidates);
        foreach (var creator in m_creators)
        {
            if (IsOtherColour(creator, type) && pick-- == 0)
            {
                return creator.k;
            }
        }

        return 1;
    }

    /// <summary>
    /// The difficulty value of the drop strings: the difficulty percentage plus 5 per loss since the last win, less
    /// the streak weight at a win streak of exactly 3, the super-ball weight while it runs, and the hard weight on
    /// hard and super-hard levels.
    /// </summary>
    public int GetDropDifficulty() => DropDifficulty(m_difficulty);

    /// <summary>The difficulty value of the drop strings for a level of <paramref name="difficulty"/> (0 normal, 1 hard, 2 super hard).</summary>
    public static int DropDifficulty(int difficulty)
    {
        var single = SaveManager.Instance.GetSingleData();
        // a stored percentage out of all reach reads as the default, so one bad value cannot break every board
        var a = Core.Stats.LevelRecordManager.DdaPercent() + (5 * single.createSpecialRate);
        if (single.winCount == 3)
        {
            a -= RemoteConfigData.Instance.dda_liansheng;
        }

        if (SaveManager.Instance.GetGameProgress().superball_open)
        {
            a -= RemoteConfigData.Instance.dda_supercolor;
        }

        if (difficulty > 0)
        {
            a -= RemoteConfigData.Instance.dda_hard;
        }

        return a;
    }

    /// <summary>
    /// Copies the cell kinds of the level (stored top row first) into <see cref="ChessBoard_Arr"/> and gives every
    /// spawn cell a new drop string, in cell order (columns from the left, each from the bottom): the top cell of a
    /// column whose top cell is ordinary, and the cell right below every spawn marker above the bottom row.
    /// </summary>
    public void InitChessBroad(MapData record)
    {
        var a = GetDropDifficulty();
        var cells = record.boradData ?? [];
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                var kind = cells[(Row_InMap * (Col_InMap - 1 - c)) + r];
                ChessBoard_Arr[r][c] = kind;
                if (kind == __Can_Create_ && c > 0)
                {
                    DynamicData_Arr[r][c - 1] = NewDynamicData(r, c - 1, a);
                }
                else if (kind == 0 && c == Col_InMap - 1)
                {
                    DynamicData_Arr[r][c] = NewDynamicData(r, c, a);
                }
            }
        }
    }

    /// <summary>
    /// A drop string for difficulty value <paramref name="a"/>: 20 groups, each a colour from the colour bag, doubled
    /// with a chance of min(|a|, 100) percent; for a negative value the second drop of a pair is another colour.
    /// </summary>
    public string NewDropString(int a)
    {
        var pairShare = Math.Abs(a);
        var text = new StringBuilder(DropGroups * 2);
        for (var group = 0; group < DropGroups; group++)
        {
            var t = GetBoxType2();
            var n = Rng.Range(0, 100) < pairShare ? 2 : 1;
            text.Append(t);
            if (n == 2)
            {
                text.Append(a < 0 ? GetBoxNotType2(t) : t);
            }
        }

        return text.ToString();
    }

    private DynamicData NewDynamicData(int r, int c, int a)
    {
        var data = new DynamicData { row = r, col = c };
        data.Init(NewDropString(a));
        return data;
    }

    private void FillBag(List<int> bag, bool colorsOnly)
    {
        foreach (var creator in m_creators)
        {
            if (colorsOnly && creator.k > 5)
            {
                continue;
            }

            for (var i = 0; i < 3 * creator.v; i++)
            {
                bag.Add(creator.k);
            }
        }
    }

    private int Draw(List<int> bag, string name)
    {
        var from = isChangeCreator && m_creators.Count > 0 ? m_creators[0].v * changeCreatorRate : 0;
        if (from < 0 || from >= bag.Count)
        {
            Log.Once(LogLevel.Warning, $"{name}-empty:{curLevel}", $"level {curLevel}: the {name} has nothing to draw, drawing a colour 1..5");
            return Rng.Between(1, 5);
        }

        return bag[Rng.Range(from, bag.Count)];
    }

    private static bool IsOtherColour(Creator creator, int type) => creator.k != type && creator.v > 0 && creator.k <= 5;
}
