using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The main screen's horizontal pages: sizes them for the screen, snaps a swipe to the nearest page with a 0.25 s
/// eased glide, and glides to a page on "PageToView". The mouse wheel turns a page a notch (down or right the next,
/// up or left the one before) with the same glide, never stopping between pages; a list inside a page keeps its own
/// wheel, also at its ends. After every drag or turn of the wheel it fires "RefreshBtn" so the tab bar follows.
/// </summary>
public sealed class PageView : Behaviour, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The event that asks for a page (boxed page index).</summary>
    public const string PageToViewEvent = "PageToView";

    /// <summary>The event that selects a tab (boxed page index).</summary>
    public const string RefreshBtnEvent = "RefreshBtn";

    /// <summary>The horizontal scroll view on the same node.</summary>
    public ScrollView? rect;

    /// <summary>The normalized position the glide moves to.</summary>
    public float targethorizontal;

    /// <summary>A drag is in progress.</summary>
    public bool isDrag;

    /// <summary>The normalized position of each page.</summary>
    public List<float> posList = [];

    /// <summary>The page last snapped to; -1 at creation.</summary>
    public int currentPageIndex = -1;

    /// <summary>Run with the new index when <see cref="currentPageIndex"/> changes.</summary>
    public Action<int>? OnPageChanged;

    /// <summary>The glide is finished.</summary>
    public bool stopMove = true;

    /// <summary>Glide speed factor.</summary>
    public float smooting = 4f;

    /// <summary>Swipe gain.</summary>
    public float sensitivity = 1.2f;

    /// <summary>Seconds since the glide began.</summary>
    public float startTime;

    /// <summary>The normalized position when the drag began.</summary>
    public float startDragHorizontal;

    private readonly Action<object?> pageToView;

    // the part of a notch turned and not yet used (fine-grained wheels send fractions)
    private float wheelTurned;

    /// <summary>A page view; its listener is made once.</summary>
    public PageView() => pageToView = PageToView;

    private float Position
    {
        get => rect!.HorizontalNormalizedPosition;
        set => rect!.HorizontalNormalizedPosition = value;
    }

    /// <summary>The normalized positions of <paramref name="count"/> equal pages in a view of <paramref name="view"/> width and content of <paramref name="content"/> width.</summary>
    public static List<float> PagePositions(int count, float view, float content)
    {
        var list = new List<float> { 0f };
        for (var i = 1; i < count - 1; i++)
        {
            list.Add(view * i / (content - view));
        }

        if (count > 1)
        {
            list.Add(1f);
        }

        return list;
    }

    /// <summary>
    /// The page a swipe ends on: the scaled travel is added to the released position, or half a page in the swipe's
    /// direction when the travel is longer than half a page; the nearest page wins (the lower one on a tie).
    /// </summary>
    public static int SnapTarget(IReadOnlyList<float> positions, float released, float dragStart, float sensitivity)
    {
        var n = positions.Count;
        var d = (released - dragStart) * sensitivity;
        var half = 0.5f / (n - 1);
        var p = released;
        if (MathF.Abs(d) > half)
        {
            p += released > dragStart ? half : -half;
        }
        else
        {
            p += d;
        }

        p = Math.Clamp(p, 0f, 1f);
        var best = 0;
        for (var i = 1; i < n; i++)
        {
            if (MathF.Abs(positions[i] - p) < MathF.Abs(positions[best] - p))
            {
                best = i;
            }
        }

        return best;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        rect = Node.Get<ScrollView>();
        rect!.TakesWheel = false;
        var content = rect!.Content!;
        var pages = content.ChildCount;
        var aspect = Stage.Aspect;
        if (aspect > 0.5f)
        {
            var a = aspect * Stage.DesignHeight / Stage.DesignWidth;
            Node.Size = new System.Numerics.Vector2(a * Stage.DesignWidth, Node.Size.Y);
            content.Size = new System.Numerics.Vector2(a * pages * Stage.DesignWidth, content.Size.Y);
            foreach (var page in content.Children)
            {
                page.Size = new System.Numerics.Vector2(a * Stage.DesignWidth, page.Size.Y);
            }
        }
        else if (aspect > 0f)
        {
            // narrower than 1:2 the screen is fitted to its width: the view and every page take its taller height
            var height = Stage.DesignWidth / (aspect * Stage.DesignHeight) * Stage.DesignHeight;
            Node.Size = new System.Numerics.Vector2(Node.Size.X, height);
            foreach (var page in content.Children)
            {
                page.Size = new System.Numerics.Vector2(page.Size.X, height);
            }
        }

        posList = PagePositions(pages, Node.Size.X, content.Size.X);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        EventManager.Instance.AddEventListener(PageToViewEvent, pageToView);
        pageTo(2);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EventManager.Instance.RemoveEventListener(PageToViewEvent, pageToView);

    /// <summary>Jumps to a page without a glide; an index that names no page logs a warning and changes nothing.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
        {
            Log.Debug("页码不存在");
            return;
        }

        Position = posList[index];
        if (index != currentPageIndex)
        {
            currentPageIndex = index;
            OnPageChanged?.Invoke(index);
        }
    }

    /// <summary>"PageToView": the button sound, then a glide to the page.</summary>
    public void PageToView(object? index)
    {
        if (index is not int page || page < 0 || page >= posList.Count)
        {
            return;
        }

        AudioManger.getInstance().PlaySoundAndHit("button", 0f, false);
        targethorizontal = posList[page];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEvent e)
    {
        isDrag = true;
        startDragHorizontal = Position;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEvent e) => GlideTo(SnapTarget(posList, Position, startDragHorizontal, sensitivity));

    // the page a swipe or the wheel chose: the glide starts there and the tab bar follows
    private void GlideTo(int target)
    {
        if (target != currentPageIndex)
        {
            currentPageIndex = target;
            OnPageChanged?.Invoke(target);
        }

        targethorizontal = posList[target];
        isDrag = false;
        startTime = 0f;
        stopMove = false;
        EventManager.Instance.TriggerEvent(RefreshBtnEvent, target);
    }

    private int NearestPage(float position)
    {
        var best = 0;
        for (var i = 1; i < posList.Count; i++)
        {
            if (MathF.Abs(posList[i] - position) < MathF.Abs(posList[best] - position))
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// A turn of the wheel: a page a whole notch, gliding to it as after a swipe; not taken during a drag, past the
    /// first or last page, or over a list that scrolls the way the wheel turns.
    /// </summary>
    public bool OnScroll(PointerEvent e)
    {
        var sideways = e.Scroll.X != 0;
        var forward = sideways ? e.Scroll.X : -e.Scroll.Y;
        if (isDrag || forward == 0 || posList.Count == 0 || ScrollView.InnerViewScrollsAlong(e, Node, sideways))
        {
            return false;
        }

        var from = NearestPage(stopMove ? Position : targethorizontal);
        if (MathF.Sign(wheelTurned) != MathF.Sign(forward))
        {
            wheelTurned = 0f;
        }

        wheelTurned += forward;
        var notches = (int)MathF.Truncate(wheelTurned);
        if (notches == 0)
        {
            return true;
        }

        wheelTurned -= notches;
        var target = Math.Clamp(from + notches, 0, posList.Count - 1);
        if (target == from)
        {
            wheelTurned = 0f;
            return false;
        }

        GlideTo(target);
        return true;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (isDrag || stopMove)
        {
            return;
        }

        startTime += Time.DeltaTime;
        var t = startTime * smooting;
        Position += Math.Clamp(t, 0f, 1f) * (targethorizontal - Position);
        if (t >= 1f)
        {
            stopMove = true;
        }
    }
}
