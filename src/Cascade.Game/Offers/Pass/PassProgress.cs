using Cascade.Game.Core.Save;

namespace Cascade.Game.Offers.Pass;

/// <summary>How far a season record has come: the pass level its crowns reach and the free rows it has claimed.</summary>
public static class PassProgress
{
    /// <summary>
    /// The pass level the record reaches once its pending crowns are applied. From level 30 it is the level itself;
    /// below it the crowns finish levels while they last, but never the last one (the answer stays below 30: only the
    /// pass window finishes level 30).
    /// </summary>
    public static int GetPassLevel(OrvyData data, IReadOnlyList<SeasonRow> rows)
    {
        var lv = data.passLv;
        if (lv >= SeasonTable.Levels)
        {
            return lv;
        }

        var c = (long)data.passExp + data.getExp;
        while (lv <= SeasonTable.Levels - 2)
        {
            var need = SeasonTable.Need(rows, lv);
            if (c < need)
            {
                break;
            }

            c -= need;
            lv++;
        }

        return lv;
    }

    /// <summary>Free rows claimed, the level-0 gift included; an absent list counts none.</summary>
    public static int FreeClaimed(OrvyData data) => data.passFreeClaimList?.Count ?? 0;

    /// <summary>True when the row <paramref name="index"/> of a track is in its claim list (an absent list holds nothing).</summary>
    public static bool IsClaimed(List<int>? claims, int index) => claims?.Contains(index) == true;
}
