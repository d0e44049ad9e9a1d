using Cascade.Game.Core;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// The load order of one ad container over its format's three units (0 "high", 1 "middle", 2 "low"): a unit that
/// failed is skipped for a doubling number of choices, a failure moves on to the next unit at once, and a failure
/// of the low unit waits for the format's retry delay before the walk starts again from the high unit.
/// </summary>
public sealed class AdUnitWaterfall
{
    /// <summary>The number of units of a format.</summary>
    public const int UnitCount = 3;

    /// <summary>The rank words of the three units, as the analytics name them.</summary>
    public static readonly string[] RankNames = ["high", "middle", "low"];

    private readonly string name;

    /// <summary>Starts at the high unit with the given back-off counts (a banner starts with 1, 1, 0).</summary>
    public AdUnitWaterfall(string name, int[] startLoadNum)
    {
        this.name = name;
        loadNum = (int[])startLoadNum.Clone();
    }

    /// <summary>The unit the next load uses.</summary>
    public int adIndex { get; set; }

    /// <summary>Per unit, how many more times the unit is skipped when chosen.</summary>
    public int[] loadCounter { get; } = new int[UnitCount];

    /// <summary>Per unit, the number of skips the unit's next failure sets.</summary>
    public int[] loadNum { get; }

    /// <summary>
    /// Chooses the unit: with <paramref name="autoGrowth"/> the index moves on first (past the low unit back to the
    /// high one); a unit whose skip count is above 0 is skipped once (its count lowered) and the next one tried.
    /// The low unit is never skipped, so the walk ends within one pass.
    /// </summary>
    public int NextADID(bool autoGrowth)
    {
        while (true)
        {
            if (autoGrowth)
            {
                adIndex = adIndex + 1 > UnitCount - 1 ? 0 : adIndex + 1;
            }

            if (loadCounter[adIndex] < 1)
            {
                return adIndex;
            }

            DebugMgr.LogError($"{name} skips unit {adIndex}: loadNum {loadNum[adIndex]}, loadCounter {loadCounter[adIndex]}");
            loadCounter[adIndex]--;
            autoGrowth = true;
        }
    }

    /// <summary>
    /// A load of the current unit failed: below the low unit its back-off doubles (0 becomes 1) and is copied into
    /// its skip count. True when the next unit is to be tried at once, false when the low unit failed and the
    /// retry delay applies.
    /// </summary>
    public bool OnLoadFailed()
    {
        if (adIndex != UnitCount - 1)
        {
            loadNum[adIndex] = loadNum[adIndex] == 0 ? 1 : loadNum[adIndex] * 2;
            loadCounter[adIndex] = loadNum[adIndex];
        }

        return adIndex < UnitCount - 1;
    }

    /// <summary>Clears the counts of one unit (a banner that loaded from the high or middle unit).</summary>
    public void ClearUnit(int index)
    {
        loadNum[index] = 0;
        loadCounter[index] = 0;
    }

    /// <summary>
    /// The reset after a show: from the low unit the walk only moves on (back to the high unit, which may be
    /// skipped); from the high or middle unit it returns to the high unit with both their counts cleared.
    /// </summary>
    public void ResetAfterShow()
    {
        if (adIndex == UnitCount - 1)
        {
            NextADID(true);
            return;
        }

        adIndex = 0;
        ClearUnit(0);
        ClearUnit(1);
    }
}
