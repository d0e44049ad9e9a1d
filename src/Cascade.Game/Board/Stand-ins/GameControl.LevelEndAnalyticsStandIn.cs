using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the analytics reports of the level end, until the analytics issue arrives: each report is a log line
/// that says what would be sent. The level-end report still clears the level's in-level booster uses, as the real
/// sender does after reporting them. That issue replaces this file.
/// </summary>
public partial class GameControl
{
    /// <summary>
    /// The three reports of a won level: the app-services finish, the bridge's "level_win" and the level end with
    /// the share of moves left; here log lines. The in-level booster uses are cleared as after a real report.
    /// </summary>
    protected static void ReportLevelWin(int level, float remainShare)
    {
        Log.Info($"analytics: finish level {level}; level_win; level end win {remainShare.ToString("0.###", CultureInfo.InvariantCulture)} (analytics stand-in)");
        Array.Clear(Global.gameBoosts);
    }

    /// <summary>A coin change with its reason; amounts of 0 or less are not reported. Here a log line.</summary>
    protected static void ReportCoinsGot(string reason, int amount)
    {
        if (amount > 0)
        {
            Log.Info($"analytics: coins got {amount} for {reason} (analytics stand-in)");
        }
    }
}
