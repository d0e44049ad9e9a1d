using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Core.Widgets;

/// <summary>
/// The tutorial overlay: a dim over the screen with see-through cut-outs, a text frame, a pointing hand or an arrow,
/// an optional skip button, and a continue action run on a tap (anywhere, or on one marked rectangle). The dim is
/// drawn as the bands of the screen that no cut-out covers, so a cut-out shows what lies under it untouched.
/// </summary>
public sealed class GuideCtrl : Behaviour, IPointerClickHandler
{
    /// <summary>The dim's alpha once faded in.</summary>
    public const float DimAlpha = 0.75f;

    /// <summary>Seconds of the dim's fade-in.</summary>
    public const float DimTime = 0.2f;

    /// <summary>Half the extent the dim covers around the overlay's origin.</summary>
    public const float Reach = 2000f;

    /// <summary>Parent of the cut-outs.</summary>
    public Node? m_maskRoot;

    /// <summary>The cut-out template, inactive.</summary>
    public Node? m_ceil;

    /// <summary>The text frame.</summary>
    public Node? m_kuangBg;

    /// <summary>The frame's text.</summary>
    public Label? m_contentText;

    /// <summary>The pointing hand.</summary>
    public Node? m_handObj;

    /// <summary>The panel over the screen that catches taps when asked to.</summary>
    public Image? m_panel;

    /// <summary>The arrow.</summary>
    public Node? m_jiantouObj;

    /// <summary>Parent of the dim's bands.</summary>
    public Node? m_dimRoot;

    /// <summary>Continue action.</summary>
    public Action? m_callBack;

    /// <summary>Skip action.</summary>
    public Action? m_skipBack;

    /// <summary>Step index; set to 0 by <see cref="SetTxt"/>.</summary>
    public int m_index;

    /// <summary>A tap on the panel continues.</summary>
    public bool m_showTap;

    /// <summary>The transparent button over the rectangle of <see cref="AddCeilRectAndClick"/>.</summary>
    public Button? m_targetBtn;

    /// <summary>The skip button.</summary>
    public Button? m_skipBtn;

    /// <summary>Where the hand picture's finger tip lies from the picture's centre.</summary>
    public Vector2 m_handTip = new(-30f, 60f);

    private float dim;

    /// <summary>The dim's current alpha.</summary>
    public float Dim => dim;

    /// <summary>Sets the frame's text and the continue action.</summary>
    public void SetTxt(string text, Action? action)
    {
        m_contentText?.Text = text;
        m_callBack = action;
        m_index = 0;
    }

    /// <summary>Places the frame at <paramref name="position"/> with its pop-in; with <paramref name="isTap"/> a tap anywhere continues.</summary>
    public void Show(bool isTap, Vector3 position)
    {
        m_showTap = isTap;
        if (m_kuangBg != null)
        {
            m_kuangBg.SetActive(true);
            m_kuangBg.LocalPosition = position;
            Utils.Utils.PopScale4(m_kuangBg, 0.4f, 1f, 0.3f);
        }

        m_panel?.Touchable = isTap;
    }

    /// <summary>A cell-sized cut-out at (x, y).</summary>
    public Node? AddCeil(float x, float y)
    {
        if (m_ceil == null || m_maskRoot == null)
        {
            return null;
        }

        var hole = m_ceil.Clone(m_maskRoot);
        hole.LocalPosition = new Vector3(x, y, 0f);
        hole.SetActive(true);
        RebuildDim();
        return hole;
    }

    /// <summary>A cut-out of <paramref name="width"/> x <paramref name="height"/> at (x, y).</summary>
    public void AddCeilRect(float x, float y, float width, float height)
    {
        if (AddCeil(x, y) is { } hole)
        {
            hole.Size = new Vector2(width, height);
            RebuildDim();
        }
    }

    /// <summary>Removes every cut-out.</summary>
    public void ClearMask()
    {
        if (m_maskRoot == null)
        {
            return;
        }

        foreach (var hole in m_maskRoot.Children.ToArray())
        {
            hole.Destroy();
        }

        RebuildDim();
    }

    /// <summary>Shows the hand at <paramref name="position"/> playing the animation of <paramref name="direction"/>.</summary>
    public void SetHandPos(Vector3 position, HandDirection direction)
    {
        if (m_handObj == null)
        {
            return;
        }

        m_handObj.SetActive(true);
        if (HandOffset(direction) is not { } offset)
        {
            return;
        }

        m_handObj.LocalPosition = position + new Vector3(offset, 0f);
        var finger = m_handObj.Find("Finger");
        if (finger == null)
        {
            return;
        }

        // the finger tip rests on the cell itself, whatever the offset of the hand
        var rest = new Vector3(-offset.X - m_handTip.X, -offset.Y - m_handTip.Y, 0f);
        finger.KillTweens();
        finger.LocalPosition = rest;
        finger.LocalScale = Vector3.One;
        switch (direction)
        {
            case HandDirection.Left:
                finger.LocalMoveTo(rest + new Vector3(-80f, 0f, 0f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
                break;
            case HandDirection.Right:
                finger.LocalMoveTo(rest + new Vector3(80f, 0f, 0f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
                break;
            case HandDirection.Down:
                finger.LocalMoveTo(rest + new Vector3(0f, -80f, 0f), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Restart);
                break;
            default:
                finger.ScaleTo(0.85f, 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    /// <summary>The hand's offset from the cell it points at, by direction; null for a direction with no animation.</summary>
    public static Vector2? HandOffset(HandDirection direction) => direction switch
    {
        HandDirection.Left or HandDirection.Right => new Vector2(120f, -180f),
        HandDirection.Down => new Vector2(130f, -100f),
        HandDirection.Click => new Vector2(80f, -110f),
        _ => null,
    };

    /// <summary>Hides the hand and shows the arrow at world position <paramref name="pos"/>, above its siblings.</summary>
    public void SetJiantou(Vector3 pos)
    {
        if (m_jiantouObj == null)
        {
            return;
        }

        m_handObj?.SetActive(false);
        m_jiantouObj.SetActive(true);
        m_jiantouObj.WorldPosition = pos;
        m_jiantouObj.SetAsLastSibling();
    }

    /// <summary>The same at a local position.</summary>
    public void SetJiantouLocal(Vector3 pos)
    {
        if (m_jiantouObj == null)
        {
            return;
        }

        m_handObj?.SetActive(false);
        m_jiantouObj.SetActive(true);
        m_jiantouObj.LocalPosition = pos;
        m_jiantouObj.SetAsLastSibling();
    }

    /// <summary>Turns the arrow to these angles (only the turn in the screen's plane shows).</summary>
    public void SetJiantouRotation(float x, float y, float z)
    {
        if (m_jiantouObj != null)
        {
            m_jiantouObj.Rotation = z;
        }
    }

    /// <summary>Only the marked rectangle can continue: the panel catches taps, the frame hides.</summary>
    public void ShowNoFrame(Action? action)
    {
        m_panel?.Touchable = true;
        m_showTap = false;
        m_kuangBg?.SetActive(false);
        m_callBack = action;
    }

    /// <summary>Cuts out (x, y, width, height) and puts a button over it whose tap closes the overlay and continues.</summary>
    public void AddCeilRectAndClick(float x, float y, float width, float height)
    {
        if (m_ceil != null)
        {
            m_ceil.LocalPosition = new Vector3(x, y, 0f);
            m_ceil.Size = new Vector2(width, height);
            m_ceil.SetActive(true);
            RebuildDim();
        }

        if (m_targetBtn != null)
        {
            m_targetBtn.Node.LocalPosition = new Vector3(x, y, 0f);
            m_targetBtn.Node.Size = new Vector2(width, height);
            m_targetBtn.Node.SetActive(true);
            m_targetBtn.OnClick.AddListener(() =>
            {
                Node.Destroy();
                m_callBack?.Invoke();
            });
        }
    }

    /// <summary>Hides the frame and switches the dim off.</summary>
    public void HidePanelBg()
    {
        m_kuangBg?.SetActive(false);
        m_dimRoot?.SetActive(false);
        m_panel?.Touchable = false;
    }

    /// <summary>Whether the panel catches taps (when not, they reach what lies under the overlay).</summary>
    public void SetPanelRaycastTarget(bool flag) => m_panel?.Touchable = flag;

    /// <summary>Shows the skip button running <paramref name="action"/>; on screens narrower than 1:2 its height is kept in place.</summary>
    public void SetSkipAction(Action? action) => SetSkipAction(action, Stage.Aspect);

    /// <summary>The same for a screen of the given width / height.</summary>
    public void SetSkipAction(Action? action, float aspect)
    {
        m_skipBack = action;
        if (m_skipBtn == null)
        {
            return;
        }

        m_skipBtn.Node.SetActive(true);
        m_skipBtn.OnClick.AddListener(OnSkipClick);
        if (aspect < 0.5f)
        {
            var p = m_skipBtn.Node.LocalPosition;
            m_skipBtn.Node.LocalPosition = new Vector3(p.X, SkipHeight(p.Y, aspect), 0f);
        }
    }

    /// <summary>The skip button's height on a screen of the given shape: multiplied by 720 / (1440 x width / height) below 1:2.</summary>
    public static float SkipHeight(float y, float aspect) => aspect < 0.5f ? y * 720f / (1440f * aspect) : y;

    /// <summary>The skip button: the skip action, then the overlay goes.</summary>
    public void OnSkipClick()
    {
        m_skipBack?.Invoke();
        Node.Destroy();
    }

    /// <summary>A tap on the panel: when taps continue, the overlay goes and the continue action runs.</summary>
    public void OnPointerClick(PointerEvent e)
    {
        if (!m_showTap)
        {
            return;
        }

        Node.Destroy();
        m_callBack?.Invoke();
    }

    /// <summary>
    /// The dim's bands: the rectangles of the overlay's reach that no active cut-out covers, band by band between the
    /// cut-outs' edges.
    /// </summary>
    public static List<Rect> DimBands(IReadOnlyList<Rect> holes, float reach)
    {
        var ys = new SortedSet<float> { -reach, reach };
        foreach (var h in holes)
        {
            ys.Add(Math.Clamp(h.Y, -reach, reach));
            ys.Add(Math.Clamp(h.Y + h.Height, -reach, reach));
        }

        var bands = new List<Rect>();
        var edges = ys.ToArray();
        for (var i = 0; i + 1 < edges.Length; i++)
        {
            float y0 = edges[i], y1 = edges[i + 1];
            var covered = holes.Where(h => h.Y <= y0 && h.Y + h.Height >= y1).OrderBy(h => h.X).ToList();
            var x = -reach;
            foreach (var h in covered)
            {
                if (h.X > x)
                {
                    bands.Add(new Rect(x, y0, h.X - x, y1 - y0));
                }

                x = MathF.Max(x, h.X + h.Width);
            }

            if (x < reach)
            {
                bands.Add(new Rect(x, y0, reach - x, y1 - y0));
            }
        }

        return bands;
    }

    /// <inheritdoc />
    protected override void Start() => RebuildDim();

    /// <inheritdoc />
    protected override void Update()
    {
        if (dim >= DimAlpha)
        {
            return;
        }

        dim = MathF.Min(DimAlpha, dim + (Time.DeltaTime * DimAlpha / DimTime));
        ApplyDim();
    }

    private void RebuildDim()
    {
        if (m_dimRoot == null)
        {
            return;
        }

        foreach (var band in m_dimRoot.Children.ToArray())
        {
            band.Destroy();
        }

        var holes = new List<Rect>();
        foreach (var hole in m_maskRoot?.Children ?? [])
        {
            if (hole.ActiveSelf)
            {
                holes.Add(RectOf(hole));
            }
        }

        if (m_ceil is { ActiveSelf: true })
        {
            holes.Add(RectOf(m_ceil));
        }

        foreach (var band in DimBands(holes, Reach))
        {
            var node = new Node("Band", m_dimRoot) { LocalXY = new Vector2(band.X + (band.Width / 2f), band.Y + (band.Height / 2f)), Size = new Vector2(band.Width, band.Height) };
            var image = node.Add<Image>();
            image.Touchable = false;
            image.Color = new Color(0f, 0f, 0f, dim);
        }
    }

    private void ApplyDim()
    {
        if (m_dimRoot == null)
        {
            return;
        }

        foreach (var band in m_dimRoot.Children)
        {
            band.Get<Image>()?.Color = new Color(0f, 0f, 0f, dim);
        }
    }

    private static Rect RectOf(Node hole) =>
        new(hole.LocalPosition.X - (hole.Size.X / 2f), hole.LocalPosition.Y - (hole.Size.Y / 2f), hole.Size.X, hole.Size.Y);
}
