using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// One piece of the board's piece layer: a plain colour piece, a special, or a blocker that lives in the piece
/// layer. It owns one picture (<see cref="m_texture"/>), knows its cell and what it is, carries the flags the turn
/// reads and writes, plays its fall path, and answers press, drag and release on its cell: a drag asks the board
/// for a swap, a tap on a special fires it.
/// </summary>
public class Element : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>Pieces of a kind above this occupy four grid slots, never fall with the single pieces and cannot be dragged.</summary>
    public const int BigKind = 10000;

    /// <summary>Board units a press must move along one axis, strictly, before it counts as a drag.</summary>
    public const float DragThreshold = 10f;

    // a yellow piece of the normal edition is drawn smaller than the other colours
    private static readonly Vector2 YellowSize = new(73, 73);

    // the fall animation and its two callbacks, made once per piece
    private NodeTrack? fallTrack;
    private Action? appear;
    private Action? landed;
    private double appearAt;

    /// <summary>r, the horizontal cell index (0 = left column); always the piece's slot in the piece grid.</summary>
    public int m_row;

    /// <summary>c, the vertical cell index (0 = bottom row).</summary>
    public int m_col;

    /// <summary>Colour 1..5 of a plain piece, or the sub-type of a blocker piece (see the kind table).</summary>
    public int m_type;

    /// <summary>Hits still needed by a blocker piece; not used by plain and special pieces.</summary>
    public int m_level;

    /// <summary>The body object the hint animation nudges.</summary>
    public Node? m_bodyObj;

    /// <summary>What the piece is: -1 special, 0 plain, 1 item, 2 vase/carrot/shell, 3 chick/monster, 4 pig, ... 10001 jelly duck.</summary>
    public int m_kind;

    /// <summary>Set on the runs of a valid swap so that the cascade scan leaves them to the swap's own clear.</summary>
    public bool m_lock;

    /// <summary>The piece's picture; its rectangle is sized per kind (one cell = 80 units).</summary>
    public Image? m_texture;

    /// <summary>Colour pictures of the store edition, index colour - 1.</summary>
    public Sprite[] m_elementSps = [];

    /// <summary>Colour pictures of the normal edition, index colour - 1.</summary>
    public Sprite[] m_element2Sps = [];

    /// <summary>Special pictures, index special type - 1.</summary>
    public Sprite[] m_specialSps = [];

    /// <summary>Never set during play; a piece with it set is not a swap target.</summary>
    public bool m_removing;

    /// <summary>Marked to be cleared (or hit, for a blocker) in the current clear pass.</summary>
    public bool m_matching;

    /// <summary>Being consumed by a colour-bomb sweep: left out of matching and colour counts.</summary>
    public bool m_coloring;

    /// <summary>Moving by a jump: left out of matching and refill moves.</summary>
    public bool m_jumping;

    /// <summary>True during its swap animation; the cascade scan skips it.</summary>
    public bool m_swaping;

    /// <summary>Which special the piece is (<see cref="SpecialType.No_Clear"/> for every other piece).</summary>
    public SpecialType m_specialType;

    /// <summary>The special to build at this cell when the piece clears.</summary>
    public SpecialType m_buildType;

    /// <summary>Cell (r, c) the piece flies to when it merges into a newly built special.</summary>
    public Vector2 m_combineVec;

    /// <summary>The piece is merging into a new special at <see cref="m_combineVec"/>.</summary>
    public bool m_combining;

    /// <summary>True from the start of <see cref="Move"/> until the landing bounce starts.</summary>
    public bool m_falling;

    /// <summary>Fall path: one step (dr, dc) in cells per refill pass, (0, 0) a wait beat; played and emptied by <see cref="Move"/>.</summary>
    public List<Vector2> arrayOfPoint = [];

    /// <summary>The running path animation, or null.</summary>
    public Tween? m_moveTween;

    /// <summary>Set by <see cref="Move"/> (and by a swap); a monster that fell skips its next hop.</summary>
    public bool m_hasFalled;

    /// <summary>Oven only: closed.</summary>
    public virtual bool m_closing { get; set; }

    /// <summary>Lantern only: hit during the current move.</summary>
    public bool m_can { get; set; }

    /// <summary>Highlight overlay, created on first use.</summary>
    public Image? m_currLight;

    /// <summary>Pointer position at the press, in screen design units.</summary>
    public Vector2 m_beginVec;

    /// <summary>This press has already produced a swap or a refused swap.</summary>
    public bool m_drag;

    /// <summary>True for a plain colour piece (the only kind that matches).</summary>
    public bool IsPlain => m_kind == 0;

    // ---- initialisers ----

    /// <summary>A plain piece of colour <paramref name="type"/> at (r, c); type 6 becomes a paw item.</summary>
    public void InitType(int r, int c, int type)
    {
        if (type == 6)
        {
            InitEgg(r, c);
            return;
        }

        SetCell(r, c);
        m_kind = 0;
        m_type = type;
        m_specialType = SpecialType.No_Clear;
        ShowColour(type);
    }

    /// <summary>Recolours the piece in place (same picture rule as <see cref="InitType"/>); the cell is unchanged.</summary>
    public void ChangeType(int type)
    {
        m_type = type;
        ShowColour(type);
    }

    /// <summary>As <see cref="InitType"/>, and type 7 becomes a coin.</summary>
    public void InitRandom(int r, int c, int type)
    {
        if (type == 7)
        {
            InitCoin(r, c);
            return;
        }

        InitType(r, c, type);
    }

    /// <summary>A paw item (kind 1, type 10, level 1).</summary>
    public void InitEgg(int r, int c) => InitPicture(r, c, 1, 10, 1, "element/Dogclaw", new Vector2(84, 84));

    /// <summary>A coin (kind 1, type 17, level 1).</summary>
    public void InitCoin(int r, int c) => InitPicture(r, c, 1, 17, 1, "element/Item_coin", new Vector2(89, 89));

    /// <summary>A coloured item box: the level file's type 2..6 gives colours 1..5 (kind 1, level 1).</summary>
    public void InitTeaCup(int r, int c, int type) =>
        InitPicture(r, c, 1, type - 1, 1, "element/tea_cup_" + (type - 1), new Vector2(78, 78));

    /// <summary>A vase of level <paramref name="lv"/> (kind 2, type 1), its picture lowered by 3 units.</summary>
    public void InitVase(int r, int c, int lv)
    {
        InitPicture(r, c, 2, 1, lv, "element/Amphora" + lv, new Vector2(80, 80));
        if (m_texture != null)
        {
            m_texture.Node.LocalXY = new Vector2(0, -3);
        }
    }

    /// <summary>A carrot of level <paramref name="lv"/> (kind 2, type 2).</summary>
    public void InitCarrot(int r, int c, int lv) => InitPicture(r, c, 2, 2, lv, "element/Carrot" + lv, new Vector2(78, 78));

    /// <summary>A shell of level <paramref name="lv"/> (kind 2, type 3), at its picture's native size.</summary>
    public void InitShell(int r, int c, int lv) => InitPicture(r, c, 2, 3, lv, "element/Shell" + lv, null);

    /// <summary>A pig of level <paramref name="lv"/> (kind 4, type 0): 82 x 82 at level 1, else 78 x 78.</summary>
    public void InitPig(int r, int c, int lv) =>
        InitPicture(r, c, 4, 0, lv, "element/bear" + lv, lv == 1 ? new Vector2(82, 82) : new Vector2(78, 78));

    /// <summary>A rock (kind 7, level 2); the type keeps the template's value.</summary>
    public void InitRock(int r, int c) => InitPicture(r, c, 7, m_type, 2, "element/rock_1", new Vector2(80, 80));

    /// <summary>A honey bottle (kind 12, type 1, level 2).</summary>
    public void InitHoneyBottle(int r, int c) =>
        InitPicture(r, c, 12, 1, 2, "element/BottleHoneyLevel2", new Vector2(78, 78));

    /// <summary>The still chick picture: sets the cell and kind 3 only; type and level stay.</summary>
    public void InitBird22(int r, int c)
    {
        SetCell(r, c);
        m_kind = 3;
        ShowSprite("element/item_chick");
    }

    /// <summary>A special piece of <paramref name="stype"/> at (r, c) (kind -1, type -1, 92 x 92).</summary>
    public void InitSpecial(int r, int c, SpecialType stype)
    {
        SetCell(r, c);
        SetSpecial(stype);
    }

    /// <summary>Turns the piece into a special in place; the cell is unchanged.</summary>
    public void SetSpecial(SpecialType stype)
    {
        m_kind = -1;
        m_type = -1;
        m_specialType = stype;
        var index = (int)stype - 1;
        if (stype == SpecialType.Color_Clear && SaveManager.Instance.GetGameProgress().superball_open)
        {
            ShowSprite("element/super_lightball");
        }
        else if (index >= 0 && index < m_specialSps.Length)
        {
            ShowSprite(m_specialSps[index]);
        }
        else
        {
            Log.Warn($"piece at ({m_row}, {m_col}): no picture for special {stype}");
        }

        SetTextureSize(new Vector2(92, 92));
        if (stype == SpecialType.Area_Clear && Bundles.IsLoaded("effect") && Bundles.HasAsset("effect", "FirePoint"))
        {
            var fire = Bundles.Instantiate("effect", "FirePoint", Node);
            fire.LocalXY = new Vector2(-12.4f, 11.4f);
        }
    }

    /// <summary>
    /// A blocker piece drawn by the labelled stand-in of <paramref name="spritePath"/>: sets the cell, kind, type and
    /// level. The blocker classes with their own animations replace this for their kinds.
    /// </summary>
    public void InitBlocker(int r, int c, int kind, int type, int level, string spritePath, Vector2 size)
    {
        InitPicture(r, c, kind, type, level, spritePath, size);
    }

    /// <summary>The first call wins: marks the piece as merging into the special built at (r, c).</summary>
    public void SetCombine(int r, int c)
    {
        if (m_combining)
        {
            return;
        }

        m_combining = true;
        m_combineVec = new Vector2(r, c);
    }

    /// <summary>Sets the special to build at this cell when the piece clears.</summary>
    public void SetBuildSpecial(SpecialType t) => m_buildType = t;

    /// <summary>Kills the running path animation where it stands (no completion callbacks) and forgets it.</summary>
    public void StopMove()
    {
        m_moveTween?.Kill();
        m_moveTween = null;
    }

    // ---- hit pictures (after the hit lowered m_level) ----

    /// <summary>A shell or vase shows its new level, then shakes.</summary>
    public void DoVase()
    {
        if (m_type == 3)
        {
            ShowSprite("element/Shell" + m_level);
            m_texture?.SetNativeSize();
        }
        else
        {
            ShowSprite("element/Amphora" + m_level);
        }

        Punch();
    }

    /// <summary>A carrot shows its new level, then shakes.</summary>
    public void DoCarrot()
    {
        ShowSprite("element/Carrot" + m_level);
        Punch();
    }

    /// <summary>A pig shows its new level (82 x 82 at level 1).</summary>
    public void DoPig()
    {
        ShowSprite("element/bear" + m_level);
        if (m_level == 1)
        {
            SetTextureSize(new Vector2(82, 82));
        }
    }

    /// <summary>A rock shows its cracked picture, then shakes.</summary>
    public void DoRock()
    {
        ShowSprite("element/rock_2");
        Punch();
    }

    /// <summary>A honey bottle shows its last level.</summary>
    public void DoHoneyBottle()
    {
        ShowSprite("element/BottleHoneyLevel1");
        SetTextureSize(new Vector2(78, 78));
    }

    // ---- highlight ----

    /// <summary>Creates the highlight overlay once: a glow over the picture, fading in to opaque white over 0.1 s.</summary>
    public void CreateLightImage()
    {
        if (m_currLight != null || m_texture == null)
        {
            return;
        }

        var light = new Node("Light", m_texture.Node) { Size = m_texture.Node.Size };
        m_currLight = light.Add<Image>();
        m_currLight.Touchable = false;

        // no additive material here: a soft glow picture stands in for the lit copy of the piece
        m_currLight.SpritePath = BoardArt.PieceLight;
        m_currLight.PreserveAspect = true;
        m_currLight.Color = Color.White.WithAlpha(0);
        FadeLight(1f, 0.1f);
    }

    /// <summary>Shows the highlight (creating it if needed) and fades it from 0 to 0.6 over 0.04 s.</summary>
    public void ShowLightImage()
    {
        CreateLightImage();
        if (m_currLight == null)
        {
            return;
        }

        m_currLight.Node.SetActive(true);
        m_currLight.Color = Color.White.WithAlpha(0);
        FadeLight(0.6f, 0.04f);
    }

    /// <summary>Hides the highlight when it exists.</summary>
    public void HideLightImage() => m_currLight?.Node.SetActive(false);

    // ---- touch ----

    /// <summary>Stores the press position; a press that may start a move lights a plain piece and arms the drag.</summary>
    public virtual void OnPointerDown(PointerEvent e)
    {
        m_beginVec = e.Position;
        var board = GameControl.Instance;
        if (board == null || !board.m_touchEnble || board.m_moveNum <= 0 || !board.CanSwap(m_row, m_col) || m_falling)
        {
            return;
        }

        if (m_kind == 0)
        {
            ShowLightImage();
        }

        m_drag = false;
    }

    /// <summary>Hides the highlight, then a tap on a special fires it (see the tap rule).</summary>
    public virtual void OnPointerUp(PointerEvent e)
    {
        HideLightImage();
        var board = GameControl.Instance;
        if (board == null || board.m_moveNum <= 0 || !board.m_touchEnble || board.m_isWin || !board.CanSwap(m_row, m_col)
            || m_drag || m_falling)
        {
            return;
        }

        if (board.ToolSwitch || !board.IsGruideTouch(m_row, m_col))
        {
            return;
        }

        if (m_specialType == SpecialType.No_Clear)
        {
            if (Global.curLevel == 4 && board.GuideSwitch)
            {
                board.HideGuide(m_row, m_col);
            }

            return;
        }

        if (m_specialType == SpecialType.Color_Clear && !board.HasElementType())
        {
            return;
        }

        if (board.GuideSwitch)
        {
            board.HideGuide(m_row, m_col);
        }

        board.InitFlyTarget();
        board.m_moveNum--;
        board.SetMove();
        board.m_game_swaping = true;
        if (board.bringCount >= 1)
        {
            board.m_touchEnble = false;
        }

        m_matching = true;
        board.DoClear(true);
        EventManager.Instance.TriggerEvent("ChangeColor");
    }

    /// <summary>The first drag past 10 board units along one axis asks for a swap in its direction (see the drag rule).</summary>
    public virtual void OnDrag(PointerEvent e)
    {
        var board = GameControl.Instance;
        if (board == null || board.m_moveNum <= 0 || !board.m_touchEnble || board.ToolSwitch || !board.CanSwap(m_row, m_col)
            || m_drag || m_falling || m_kind > BigKind)
        {
            return;
        }

        var dx = (e.Position.X - m_beginVec.X) * board.m_touchScale;
        var dy = (e.Position.Y - m_beginVec.Y) * board.m_touchScale;
        if (DragDirection(dx, dy) is not { } direction)
        {
            return;
        }

        var target = board.GetElementByDirection(this, direction);
        if (target.X >= 0 && target.Y >= 0)
        {
            board.SwapElement(this, (int)target.X, (int)target.Y);
        }
        else
        {
            board.NotSwapAction(this, direction);
        }

        m_drag = true;
        HideLightImage();
    }

    /// <summary>
    /// The direction of a drag of (dx, dy) board units, or null while neither axis strictly exceeds the threshold;
    /// a tie between the axes is vertical.
    /// </summary>
    public static Direction? DragDirection(float dx, float dy)
    {
        if (MathF.Abs(dx) <= DragThreshold && MathF.Abs(dy) <= DragThreshold)
        {
            return null;
        }

        if (MathF.Abs(dx) > MathF.Abs(dy))
        {
            return dx < 0 ? Direction.Left : Direction.Right;
        }

        return dy > 0 ? Direction.Up : Direction.Down;
    }

    // ---- fall path ----

    /// <summary>
    /// Plays <see cref="arrayOfPoint"/> as one sequence and returns its length in seconds (the landing bounce of
    /// 0.3 s is not counted). Consecutive vertical steps merge into one move whose per-cell time shrinks by 0.8 per
    /// cell; sideways and diagonal steps move alone over 1.3 x the current per-cell time; (0, 0) waits a beat.
    /// An empty path returns 0 and changes nothing.
    /// </summary>
    public virtual float Move()
    {
        if (arrayOfPoint.Count == 0)
        {
            return 0f;
        }

        StopMove();
        m_falling = true;
        var track = FallTrack();
        var plan = new FallPlan(0.1f, 0.1f, 0.1f);
        foreach (var step in arrayOfPoint)
        {
            if (step == Vector2.Zero)
            {
                track.AppendInterval(plan.Pause());
                continue;
            }

            AppendAppear(track);
            if (step.X == 0)
            {
                plan.AddVerticalStep(step.Y, 0.8f);
                continue;
            }

            FlushRun(track, ref plan, 0.1f);
            var sideways = 1.3f * plan.CellTime;
            track.AppendMoveBy(new Vector2(step.X * 80f, step.Y * 80f), sideways, Ease.InSine);
            plan.Total += sideways;
        }

        FlushRun(track, ref plan, 0.08f);
        var landing = LandingTime(track);
        track.AppendCallback(landed ??= () => m_falling = false);
        AppendLandingBounce(track);
        arrayOfPoint.Clear();
        m_moveTween = track.Play();
        m_hasFalled = true;
        return landing;
    }

    /// <summary>
    /// The piece's one fall animation, stopped and emptied for a new path. A fall is laid out and played on it as a
    /// sequence of the same moves would play, without making a tween per step: a piece falls many times.
    /// </summary>
    protected NodeTrack FallTrack()
    {
        appearAt = -1;
        return (fallTrack ??= new NodeTrack(Node)).Clear();
    }

    /// <summary>
    /// Shows the piece at this point of its fall. Steps merged into one run all start at the same time, and the
    /// piece needs showing only once there.
    /// </summary>
    protected void AppendAppear(NodeTrack track)
    {
        if (track.Length != appearAt)
        {
            appearAt = track.Length;
            track.AppendCallback(appear ??= Appear);
        }
    }

    /// <summary>Appends a pending vertical run (relative move, ease InSine, joined by a fade-in) and restarts the run.</summary>
    protected void FlushRun(NodeTrack track, ref FallPlan plan, float fade)
    {
        if (!plan.RunPending)
        {
            return;
        }

        track.AppendMoveBy(new Vector2(0, plan.RunDistance), plan.RunTime, Ease.InSine);
        track.JoinFadeTo(Group(), 1f, fade);
        plan.Total += plan.RunTime;
        plan.RunTime = 0;
        plan.RunDistance = 0;
        plan.RunPending = false;
    }

    /// <summary>
    /// The time of the landing as the refill's completion step must wait for it: the track's exact length so far,
    /// rounded up to a float, so the completion never runs a hair before the piece has landed (a float sum of the
    /// steps can fall short of the timeline's exact time).
    /// </summary>
    protected static float LandingTime(NodeTrack track)
    {
        var t = (float)track.Length;
        return t < track.Length ? MathF.BitIncrement(t) : t;
    }

    /// <summary>
    /// The landing bounce: down 2 squashed, up 3, down 1, 0.1 s each. Headless nobody sees it: it is left out, and the
    /// fall ends as it lands, where the bounce would have left the piece (the landing is timed without it anyway).
    /// </summary>
    protected static void AppendLandingBounce(NodeTrack track)
    {
        if (Stage.Headless)
        {
            return;
        }

        track.AppendMoveBy(new Vector2(0, -2), 0.1f).JoinScaleTo(new Vector3(1.03f, 0.97f, 1f), 0.1f);
        track.AppendMoveBy(new Vector2(0, 3), 0.1f).JoinScaleTo(Vector3.One, 0.1f);
        track.AppendMoveBy(new Vector2(0, -1), 0.1f).JoinScaleTo(Vector3.One, 0.1f);
    }

    /// <summary>Makes a piece that was spawned hidden visible.</summary>
    protected void Appear() => Node.SetActive(true);

    /// <summary>The piece's canvas group, added on first use.</summary>
    protected CanvasGroup Group() => Node.Get<CanvasGroup>() ?? Node.Add<CanvasGroup>();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        StopMove();
        retireTo?.RetirePiece(this);
    }

    /// <summary>The board that builds its next pieces in this one's objects once it is destroyed (pieces of its own template).</summary>
    internal GameControl? retireTo;

    /// <summary>
    /// What a destroyed piece keeps for the piece built in its objects: its fall track and fall callbacks (bound to
    /// these same objects) and its path list, grown by its falls.
    /// </summary>
    internal readonly record struct KeptParts(NodeTrack? FallTrack, Action? Appear, Action? Landed, List<Vector2> Path);

    /// <summary>The parts a piece destroyed for reuse keeps.</summary>
    internal KeptParts KeepParts() => new(fallTrack, appear, landed, arrayOfPoint);

    /// <summary>
    /// A piece just built in a destroyed piece's objects takes that piece's parts back, each holding what a fresh
    /// copy holds: the track empty and stopped, the path the template's.
    /// </summary>
    internal void TakeBackParts(KeptParts kept)
    {
        fallTrack = kept.FallTrack?.Clear();
        appear = kept.Appear;
        landed = kept.Landed;
        kept.Path.Clear();
        kept.Path.AddRange(arrayOfPoint);
        arrayOfPoint = kept.Path;
    }

    /// <inheritdoc />
    protected override void OnCloned(IReadOnlyDictionary<object, object> originalToCopy)
    {
        // a copy gets its own fall animation when it first falls
        fallTrack = null;
    }

    // ---- drawing helpers ----

    /// <summary>Sets the cell the piece stands in.</summary>
    protected void SetCell(int r, int c)
    {
        m_row = r;
        m_col = c;
    }

    /// <summary>Shows a sprite by path on the picture.</summary>
    protected void ShowSprite(string path)
    {
        if (m_texture != null)
        {
            m_texture.SpritePath = path;
        }
    }

    /// <summary>Shows a sprite on the picture.</summary>
    protected void ShowSprite(Sprite sprite)
    {
        if (m_texture != null)
        {
            m_texture.Sprite = sprite;
        }
    }

    /// <summary>Sets the picture's rectangle in board units.</summary>
    protected void SetTextureSize(Vector2 size)
    {
        if (m_texture != null)
        {
            m_texture.Node.Size = size;
        }
    }

    private void InitPicture(int r, int c, int kind, int type, int level, string path, Vector2? size)
    {
        SetCell(r, c);
        m_kind = kind;
        m_type = type;
        m_level = level;
        m_specialType = SpecialType.No_Clear;
        ShowSprite(path);
        if (size is { } s)
        {
            SetTextureSize(s);
        }
        else
        {
            m_texture?.SetNativeSize();
        }
    }

    private void ShowColour(int type)
    {
        var sprites = Global.is_tazur_app ? m_elementSps : m_element2Sps;
        if (type < 1 || type > sprites.Length)
        {
            Log.Warn($"piece at ({m_row}, {m_col}): colour {type} is not 1..{sprites.Length}, picture unchanged");
            return;
        }

        ShowSprite(sprites[type - 1]);
        if (!Global.is_tazur_app && type == 2)
        {
            SetTextureSize(YellowSize);
        }
    }

    private void Punch()
    {
        if (m_texture == null)
        {
            return;
        }

        var k = Rng.Between(10, 17);
        m_texture.Node.PunchRotation(-k, 0.6f, 5, 1f).SetEase(Ease.InSine);
    }

    private void FadeLight(float alpha, float duration)
    {
        m_currLight?.ColorTo(Color.White.WithAlpha(alpha), duration);
    }
}
