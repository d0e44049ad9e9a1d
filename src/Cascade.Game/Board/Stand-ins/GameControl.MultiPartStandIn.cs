using System.Collections;
using Cascade.Engine;

namespace Cascade.Game.Board;

/// <summary>
/// Stand-in for the change to the next part of a multi-part level, until that feature is built: nothing turns
/// <see cref="isMultiMap"/> on in the levels the game builds, so the part change is a log line. Its issue replaces
/// this file.
/// </summary>
public partial class GameControl
{
    /// <summary>The change to the next part; here a log line.</summary>
    public IEnumerator ShowNextMap()
    {
        Log.Info("ShowNextMap stand-in: no further part");
        yield break;
    }
}
