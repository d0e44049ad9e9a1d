using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The move badge of a revive offer by the level's failures: the plain +5 below the tuned threshold; from it the
/// larger badge of 10 + 5 x min(failures - 4, 4) moves. A threshold tuned under 4 can put the count below that rule's
/// start; those failures show the plain +5, as many as the board's revive gives them.
/// </summary>
public static class MoveBadge
{
    /// <summary>
    /// The badge for <paramref name="failures"/> of the level under <paramref name="threshold"/>: its picture index
    /// (index j stands for 5 x (j + 1) moves) and whether it is the larger offer that flies in.
    /// </summary>
    public static (int Index, bool Larger) For(int failures, int threshold)
    {
        if (failures < threshold)
        {
            return (0, false);
        }

        var k = Math.Min(failures - 4, 4);
        return k < 0 ? (0, false) : (k + 1, true);
    }

    /// <summary>The badge of the current level under the remote threshold.</summary>
    public static (int Index, bool Larger) Now() =>
        For(SaveManager.Instance.GetGameProgress().levelFailCount, RemoteConfigData.Instance.fail_max_num);

    /// <summary>The moves a badge index stands for.</summary>
    public static int Moves(int index) => 5 * (index + 1);
}
