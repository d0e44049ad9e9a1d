using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services;

/// <summary>Stand-in for the facade to the phone, as far as sound needs it: a desktop has no vibrator, so a vibration is a debug log line.</summary>
public sealed class SDKApiToolClass : BaseSingelton<SDKApiToolClass>
{
    /// <summary>Vibrates once for a duration in milliseconds: here logs "vibrate N ms" at debug level.</summary>
    public void Vibrate(long milliseconds) => Log.Debug($"vibrate {milliseconds} ms");
}
