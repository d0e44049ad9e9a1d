using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Tools;

/// <summary>
/// The hidden switch of the developer mode: an invisible area whose tenth tap on a test device turns the mode on and
/// says so once. Taps on a machine that is not listed are not counted; the count belongs to this instance only.
/// </summary>
public sealed class TestDiviceOpenCtls : Behaviour, ITouchTarget, IPointerClickHandler
{
    /// <summary>Taps that turn the mode on.</summary>
    public const int TapsToOpen = 10;

    /// <summary>The toast of the tenth tap.</summary>
    public const string OpenedText = "Open the Debug Mode!";

    /// <summary>Taps counted since this area was made.</summary>
    public int clickCount;

    /// <inheritdoc />
    public bool TakesTouch(Vector2 local) => Node.LocalRect.Contains(local);

    /// <inheritdoc />
    public void OnPointerClick(PointerEvent e) => OnTap();

    /// <summary>One tap on the area.</summary>
    public void OnTap()
    {
        if (!Global.isTestDevice)
        {
            return;
        }

        clickCount++;
        if (clickCount == TapsToOpen)
        {
            Global.isDebug = true;
            Core.Utils.Utils.ShowGuideTip(OpenedText);
        }
    }
}
