using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Offers.Coupon;

/// <summary>
/// A scratch surface: a working copy of its image's cover whose texels the pointer rubs off, a disc of
/// <see cref="brushRadius"/> texels at a time: one where the pointer goes down, one at each drag position at least
/// <see cref="drawOffset"/> screen units from the last, and one where it comes up. Once the share of the cover's texels
/// rubbed off reaches <see cref="finishPercent"/> (rounded to hundredths), the cover vanishes and the finish callback
/// runs, once. The cover's texels are read once, when the surface is made; each rub uploads the picture once.
/// </summary>
public sealed class EraseHandler : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Runs at the first press, then is dropped.</summary>
    public Action? eraseStartEvent;

    /// <summary>Runs once when enough is rubbed off, with <see cref="index"/>.</summary>
    public Action<int>? eraseFinishEvent;

    /// <summary>Handed to the finish callback.</summary>
    public int index;

    /// <summary>Radius of the rubbed disc, in texels.</summary>
    public int brushRadius = 50;

    /// <summary>Share of the cover's texels to rub off.</summary>
    public float finishPercent = 0.6f;

    /// <summary>Least pointer travel, in screen units, between two rubs while dragging.</summary>
    public float drawOffset = 10f;

    /// <summary>Enough was rubbed off; the surface takes no more.</summary>
    public bool isFinish;

    /// <summary>The image showing the cover.</summary>
    public Image? eraseImage;

    /// <summary>The working copy of the cover.</summary>
    public PixelPicture? eraseTexture;

    /// <summary>The cover's width in texels.</summary>
    public int textureWidth;

    /// <summary>The cover's height in texels.</summary>
    public int textureHeight;

    /// <summary>The cover's texel count.</summary>
    public float textureLength;

    /// <summary>Texels rubbed off so far.</summary>
    public float eraseLength;

    /// <summary>The last drag position (screen).</summary>
    public Vector2 tempEventPoint;

    /// <summary>Where the last rub of a drag was (screen).</summary>
    public Vector2 tempLastPoint;

    /// <summary>The last rub's point in the surface's own space.</summary>
    public Vector2 tempLocalPoint;

    /// <summary>The last rub's texel.</summary>
    public (int X, int Y) pixelPos;

    /// <summary>The share last evaluated.</summary>
    public float tempPercent;

    /// <summary>The press: the start callback the first time; a rub where it went down.</summary>
    public void OnPointerDown(PointerEvent e)
    {
        if (isFinish)
        {
            return;
        }

        var start = eraseStartEvent;
        eraseStartEvent = null;
        start?.Invoke();
        tempLastPoint = e.ScreenPosition;
        Erase(e.ScreenPosition);
    }

    /// <summary>A drag: a rub once the pointer has moved <see cref="drawOffset"/> screen units from the last rub.</summary>
    public void OnDrag(PointerEvent e)
    {
        if (isFinish)
        {
            return;
        }

        tempEventPoint = e.ScreenPosition;
        if (Vector2.DistanceSquared(tempEventPoint, tempLastPoint) < drawOffset * drawOffset)
        {
            return;
        }

        Erase(tempEventPoint);
        tempLastPoint = tempEventPoint;
    }

    /// <summary>The release: a rub where it came up.</summary>
    public void OnPointerUp(PointerEvent e)
    {
        if (isFinish)
        {
            return;
        }

        Erase(e.ScreenPosition);
    }

    /// <summary>
    /// Rubs off the disc around a screen point: the point in the surface's space, its texel counted from the cover's
    /// centre (truncated toward zero); a texel outside the cover rubs nothing and evaluates nothing. Every texel of
    /// the disc inside the cover that is not yet clear loses its alpha (its colour is kept) and counts.
    /// </summary>
    public void Erase(Vector2 screen)
    {
        if (eraseTexture == null || Node.ScreenToLocal(screen) is not { } local)
        {
            return;
        }

        tempLocalPoint = local;
        var px = (int)(local.X + (textureWidth / 2));
        var py = (int)(local.Y + (textureHeight / 2));
        pixelPos = (px, py);
        if (!eraseTexture.Contains(px, py))
        {
            return;
        }

        var r = brushRadius;
        for (var i = -r; i <= r; i++)
        {
            for (var j = -r; j <= r; j++)
            {
                var x = px + i;
                var y = py + j;
                if ((i * i) + (j * j) > r * r || !eraseTexture.Contains(x, y) || eraseTexture.AlphaAt(x, y) == 0)
                {
                    continue;
                }

                eraseTexture.SetAlpha(x, y, 0);
                eraseLength++;
            }
        }

        eraseTexture.Apply();
        Evaluate();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        eraseImage = Get<Image>();
        isFinish = false;
        eraseLength = 0;
        var cover = eraseImage?.SpritePath is { } path
            ? Resources.LoadPixels(path)
            : PixelPicture.Solid(Math.Max(1, (int)Node.Size.X), Math.Max(1, (int)Node.Size.Y), Color.White);
        eraseTexture = cover;
        eraseImage?.Picture = cover;
        textureWidth = cover.Width;
        textureHeight = cover.Height;
        textureLength = cover.Length;
    }

    // the share rubbed off, to hundredths (halves to even); enough of it ends the surface
    private void Evaluate()
    {
        if (isFinish)
        {
            return;
        }

        tempPercent = (float)Math.Round(eraseLength / textureLength, 2, MidpointRounding.ToEven);
        if (tempPercent < finishPercent)
        {
            return;
        }

        isFinish = true;
        eraseImage?.Enabled = false;
        eraseFinishEvent?.Invoke(index);
    }
}
