using Cascade.Engine;
using Cascade.Generators;

namespace Cascade.Game.Core;

/// <summary>
/// Run-time state shared by every scene and subsystem for one run of the app, one set per world. Nothing here is
/// saved. Each public field of <see cref="GlobalState"/> is a static property here (written by the build), reading and
/// writing the current world's state; the fields take their defaults the first time any of them is touched in a world,
/// "now" defaults reading the world's local clock at that moment.
/// </summary>
[ForwardFields(typeof(GlobalState))]
public static partial class Global
{
    private static readonly WorldLocal<GlobalState> PerWorld = new(static () => new GlobalState());

    private static GlobalState State => PerWorld.Value;

    /// <summary>Puts every field back to its process-start default ("now" fields read the clock again). For tests.</summary>
    public static void Reset() => PerWorld.Value = new GlobalState();
}
