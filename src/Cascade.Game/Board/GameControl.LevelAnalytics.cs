using Cascade.Game.Services;

namespace Cascade.Game.Board;

/// <summary>What the board reports when a level starts.</summary>
public partial class GameControl
{
    /// <summary>The level start, to the app services, the bridge and the main analytics, in that order.</summary>
    protected static void SendLevelStart(int level)
    {
        UserEventSdk.StartLevel(level);
        KavroSdk.Instance.SetLevelStartEvent();
        TDEventSdk.Instance.SetLevelStartEvent();
    }
}
