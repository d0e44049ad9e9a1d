using System.Collections;
using Cascade.Engine;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// An icon that flips through its sprites like a slot reel: an endless roll (each sprite about 0.7 s, started each
/// time the icon becomes active when <see cref="rolling"/> is set) and a counted roll of a given number of 0.12 s
/// steps that rests on sprite (count - 1) mod 3. Both run on the icon and stop when it is deactivated or destroyed.
/// </summary>
public sealed class ToolIcon : Behaviour
{
    /// <summary>The image whose sprite and scale change.</summary>
    public Image? image;

    /// <summary>The sprites to flip through; a counted roll uses the first three.</summary>
    public Sprite[] iconSprs = [];

    /// <summary>The endless roll starts each time the icon becomes active.</summary>
    public bool rolling;

    /// <summary>Starts the endless roll.</summary>
    public void StartRollImage() => StartCoroutine(RollImage());

    /// <summary>Starts the counted roll of <paramref name="index"/> steps (0 changes nothing).</summary>
    public void StartRollIndex(int index) => StartCoroutine(SetRollIndex(index));

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (rolling)
        {
            StartRollImage();
        }
    }

    private IEnumerator RollImage()
    {
        var k = 0;
        while (image != null && iconSprs.Length > 0)
        {
            if (k >= iconSprs.Length)
            {
                k = 0;
            }

            image.Node.ScaleTo(0f, 0.1f);
            yield return Wait.Seconds(0.1f);
            image.Sprite = iconSprs[k];
            image.Node.ScaleTo(1f, 0.1f);
            yield return Wait.Seconds(0.6f);
            k++;
        }
    }

    private IEnumerator SetRollIndex(int count)
    {
        for (var k = 0; k < count && image != null && iconSprs.Length >= 3; k++)
        {
            image.Node.ScaleTo(0f, 0.05f);
            yield return Wait.Seconds(0.05f);
            image.Sprite = iconSprs[k % 3];
            image.Node.ScaleTo(1f, 0.05f);
            yield return Wait.Seconds(0.07f);
        }
    }
}
