using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Offers.Revive;

/// <summary>
/// The paging of the revive carousel's horizontal scroll view: a drag ends on the nearest page (a longer drag goes on
/// to the next), the view eases to its page, and without a touch the other page comes every 5 s. Each page change
/// fires "ScrollDotIndex" with the page.
/// </summary>
public sealed class PageCtrl : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The event of a page change (boxed int page).</summary>
    public const string ScrollDotIndexEvent = "ScrollDotIndex";

    /// <summary>Seconds without a touch before the automatic flip.</summary>
    public const float FlipSeconds = 5f;

    /// <summary>The scroll view on the same object.</summary>
    public ScrollView? rect;

    /// <summary>The normalized position being approached.</summary>
    public float targethorizontal;

    /// <summary>A drag is in progress.</summary>
    public bool isDrag;

    /// <summary>The pages' positions, [0, 1].</summary>
    public List<float> posList = [];

    /// <summary>The current page.</summary>
    public int currentPageIndex;

    /// <summary>Optional listener of page changes made by a drag or a jump.</summary>
    public Action<int>? OnPageChanged;

    /// <summary>The approach has ended.</summary>
    public bool stopMove = true;

    /// <summary>Approach speed.</summary>
    public float smooting = 4f;

    /// <summary>Drag amplification.</summary>
    public float sensitivity = 2f;

    /// <summary>Time since the approach started.</summary>
    public float startTime;

    /// <summary>The position at the start of the drag.</summary>
    public float startDragHorizontal;

    /// <summary>Time since the last page change, for the automatic flip.</summary>
    public float totalTime;

    /// <summary>
    /// The page where a drag from <paramref name="start"/> to <paramref name="at"/> ends: the drag times the
    /// sensitivity, at most half a page; then the nearest page (a tie keeps the lower).
    /// </summary>
    public static int PageAfterDrag(float at, float start, float sensitivity, IReadOnlyList<float> pages)
    {
        var b = (at - start) * sensitivity;
        var c = 0.5f / Math.Max(1, pages.Count - 1);
        var pos = Math.Abs(b) > c ? (at > start ? at + c : at - c) : at + b;
        pos = Math.Clamp(pos, 0f, 1f);
        var best = 0;
        for (var i = 1; i < pages.Count; i++)
        {
            if (Math.Abs(pages[i] - pos) < Math.Abs(pages[best] - pos))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Jumps to page <paramref name="index"/> at once; a page that does not exist is logged.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
        {
            Log.Warn("页码不存在");
            return;
        }

        rect?.HorizontalNormalizedPosition = posList[index];
        targethorizontal = posList[index];
        SetPageIndex(index);
    }

    /// <summary>A new current page: its listener and "ScrollDotIndex"; the current page again changes nothing.</summary>
    public void SetPageIndex(int index)
    {
        if (index == currentPageIndex)
        {
            return;
        }

        currentPageIndex = index;
        OnPageChanged?.Invoke(index);
        EventManager.Instance.TriggerEvent(ScrollDotIndexEvent, index);
    }

    /// <summary>The automatic flip: the other page becomes the target and "ScrollDotIndex" fires with it.</summary>
    public void RefreshPage()
    {
        var next = currentPageIndex == 0 ? 1 : 0;
        srollTo(next);
        EventManager.Instance.TriggerEvent(ScrollDotIndexEvent, next);
    }

    /// <summary>Eases to page <paramref name="index"/>, which becomes current.</summary>
    public void srollTo(int index)
    {
        if (index < 0 || index >= posList.Count)
        {
            return;
        }

        targethorizontal = posList[index];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
        currentPageIndex = index;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        isDrag = true;
        totalTime = 0f;
        startDragHorizontal = rect?.HorizontalNormalizedPosition ?? 0f;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEvent e) => totalTime = 0f;

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e)
    {
        var page = PageAfterDrag(rect?.HorizontalNormalizedPosition ?? 0f, startDragHorizontal, sensitivity, posList);
        SetPageIndex(page);
        targethorizontal = posList[page];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rect = Get<ScrollView>();
        posList = [0f, 1f];
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!isDrag && !stopMove && rect != null)
        {
            startTime += dt;
            var t = Math.Clamp(startTime * smooting, 0f, 1f);
            var at = rect.HorizontalNormalizedPosition;
            rect.HorizontalNormalizedPosition = at + ((targethorizontal - at) * t);
            if (t >= 1f)
            {
                stopMove = true;
                Log.Info("stopMove!!");
                totalTime = 0f;
            }
        }

        if (isDrag)
        {
            totalTime = 0f;
            return;
        }

        totalTime += dt;
        if (totalTime > FlipSeconds)
        {
            totalTime = 0f;
            RefreshPage();
        }
    }
}
