using Cascade.Engine;

namespace Cascade.Game.Board;

/// <summary>Stand-in for the automatic test player, until it arrives. It replaces this file.</summary>
public partial class GameControl
{
    /// <summary>The automatic test player; here it does nothing.</summary>
    public void InitAutoMatic() => Log.Debug("InitAutoMatic stand-in");
}
