using Cascade.Game.Core;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Offers.CiclePack;

/// <summary>
/// The rules of the weekly circle pack chain: 27 steps in nine groups of three. Players who spend more (their spender
/// tier) or have bought more circle steps skip whole groups, so that the chain jumps ahead; the window shows at most
/// three steps; after the last step the chain starts again from step 21, once more counting the spender tier
/// against the steps bought.
/// </summary>
public static class CiclePackChain
{
    /// <summary>The chain's steps.</summary>
    public const string ConfigPath = "Configs/CiclePackConfigs";

    /// <summary>The steps the chain is laid out for (indices 0 to 26).</summary>
    public const int ChainLength = 27;

    /// <summary>Where the chain goes on after its last step was claimed.</summary>
    public const int WrapIndex = 21;

    /// <summary>Frames shown at once.</summary>
    public const int WindowSize = 3;

    /// <summary>The last step whose frame leaves the window once claimed; later ones stay, claimed.</summary>
    public const int LastLeaving = 23;

    /// <summary>The spender tier 0 to 3 plus the circle steps bought (which may be below 0 after a wrap).</summary>
    public static int TierSum(int bought) => Saturating.Add((int)RmbUserManager.Instance.rmbLevel, bought);

    /// <summary>The end of the skipped range: 3 x min(tier sum + 1, 8).</summary>
    public static int SkipEnd(int tierSum) => 3 * Math.Min(Saturating.Add(tierSum, 1), 8);

    /// <summary>The start of the skipped range: the group after the current step's group while 1 &lt;= cur &lt; end, else 3.</summary>
    public static int SkipStart(int cur, int end) => cur >= 1 && cur < end ? (((cur - 1) / 3) * 3) + 3 : 3;

    /// <summary>True when step <paramref name="i"/> lies in the skipped range of the current step and tier sum.</summary>
    public static bool IsSkipped(int i, int cur, int tierSum)
    {
        var end = SkipEnd(tierSum);
        var start = SkipStart(cur, end);
        return start <= i && i < end;
    }

    /// <summary>Every step of the skipped range (none when the start is not below the end).</summary>
    public static List<int> Skipped(int cur, int tierSum)
    {
        var end = SkipEnd(tierSum);
        var list = new List<int>();
        for (var i = SkipStart(cur, end); i < end; i++)
        {
            list.Add(i);
        }

        return list;
    }

    /// <summary>
    /// The steps a newly opened window shows, in order: from the first step on, leaving out the claimed steps up to
    /// 23 and the skipped range, at most three.
    /// </summary>
    public static List<int> Window(int cur, int tierSum, int count)
    {
        var hidden = Skipped(cur, tierSum);
        var shown = new List<int>(WindowSize);
        for (var i = 0; i < count && shown.Count < WindowSize; i++)
        {
            if ((i <= LastLeaving && i < cur) || hidden.Contains(i))
            {
                continue;
            }

            shown.Add(i);
        }

        return shown;
    }

    /// <summary>The step appended after <paramref name="last"/> (jumping over the skipped range), or null past the chain's end.</summary>
    public static int? Next(int last, int cur, int tierSum, int count)
    {
        var n = last + 1;
        var end = SkipEnd(tierSum);
        var start = SkipStart(cur, end);
        if (start < end && start <= n && n < end)
        {
            n = end;
        }

        return n < count ? n : null;
    }

    /// <summary>
    /// Claims step <paramref name="step"/> in the save's records: the chain moves to the step after it, and past the
    /// last step (27 steps claimed) it goes back to step 21 and the steps bought are lowered by the spender tier.
    /// Returns the step after the claimed one (27 for the last). The caller writes the save with the goods.
    /// </summary>
    public static int Claim(GameProgress progress, int step)
    {
        var cur = Saturating.Add(step, 1);
        progress.cicle_pack_index = cur;
        if (cur == ChainLength)
        {
            progress.cicle_pack_index = WrapIndex;
            progress.cicle_pack_buy = Saturating.Add(progress.cicle_pack_buy, -(int)RmbUserManager.Instance.rmbLevel);
        }

        return cur;
    }
}
