using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// Safe-area shift of a top bar: when the screen has an unsafe strip at the top, its rectangle's top edge moves by
/// (10 - <see cref="SafeInsetTop"/>) while its bottom edge stays. A desktop window has no unsafe strip, so nothing moves.
/// </summary>
public sealed class DisplayHelper : Behaviour
{
    /// <summary>Height of the unsafe strip in design units, computed when the component starts.</summary>
    public float SafeInsetTop;

    /// <summary>The unsafe strip's height in design units: design width / screen width x (screen height - safe-area height), all in pixels.</summary>
    public static float SafeInsetTopOf(float screenWidth, float screenHeight, float safeAreaHeight) =>
        ConfigData.designWidth / screenWidth * (screenHeight - safeAreaHeight);

    /// <summary>The unsafe strip of this window (none on a desktop: the safe area is the whole window).</summary>
    internal static float WindowSafeInsetTop() => SafeInsetTopOf(Stage.ScreenWidth, Stage.ScreenHeight, Stage.ScreenHeight);

    protected override void Start()
    {
        SafeInsetTop = WindowSafeInsetTop();
        if (SafeInsetTop > 0)
        {
            var shift = 10 - SafeInsetTop;
            var node = Node;

            // the top edge moves by the shift and the bottom stays, whatever the pivot
            node.LocalPosition += new Vector3(0, node.Pivot.Y * shift, 0);
            node.Size += new Vector2(0, shift);
        }
    }
}
