using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Teams.Detail;

/// <summary>
/// The small menu a tap on a list row opens: a bubble that hangs below the row (its "up" shape, pointing up at the
/// row) or stands above it (its "down" shape), with one button. It pops in and goes when the next touch ends, at the
/// end of that frame, so that a tap on its own button still counts.
/// </summary>
public abstract class RowMenu : Behaviour
{
    /// <summary>Rows above this world height (in design units: -2 world units) open the menu below themselves.</summary>
    public const float UpperRowsAbove = -2f * Stage.UnitsPerWorldUnit;

    /// <summary>The pivot of the up shape: a quarter in from the left, above the top edge.</summary>
    public static readonly Vector2 UpPivot = new(0.25f, 1.2f);

    /// <summary>The pivot of the down shape: a quarter in from the left, below the bottom edge.</summary>
    public static readonly Vector2 DownPivot = new(0.25f, -0.2f);

    /// <summary>The shape pointing up (the menu hangs below the row).</summary>
    public Node? m_upObj;

    /// <summary>The shape pointing down (the menu stands above the row).</summary>
    public Node? m_downObj;

    /// <summary>The menu's button.</summary>
    public Button? m_viewBtn;

    /// <summary>True from creation until the menu goes.</summary>
    public bool isShow = true;

    /// <summary>True when a row at that world height opens the menu below itself.</summary>
    public static bool OpensBelow(Node row) => row.WorldPosition.Y > UpperRowsAbove;

    /// <summary>The menu's button.</summary>
    public abstract void ShowTeamInfo();

    /// <summary>Shows the up or down shape with its pivot and pops the menu in.</summary>
    protected void Open(bool up)
    {
        Node.MovePivot(up ? UpPivot : DownPivot);
        m_upObj?.SetActive(up);
        m_downObj?.SetActive(!up);
        Core.Utils.Utils.PopScaleSoon(Node, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void Start() => m_viewBtn?.OnClick.AddListener(ShowTeamInfo);

    /// <inheritdoc />
    protected override void Update()
    {
        if (isShow && Input.TouchEndedThisFrame)
        {
            isShow = false;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // the touch that ended has reached its button by now
        if (!isShow)
        {
            Node.Destroy();
        }
    }
}
