using System.Globalization;
using Cascade.Engine;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board.Pieces;

/// <summary>
/// The missile (small kind 7): a two-cell obstacle never hit, which absorbs cleared pieces of its colour and fires
/// along its direction (1 up, 2 down, 3 left, 4 right of its anchor) when it has absorbed its count.
/// </summary>
public sealed class MissileObs : Obstacle
{
    /// <summary>The smoke puff of an absorbed piece.</summary>
    public const string SmokeTemplate = "game_prefabs/MissleSmoke";

    /// <summary>The blast of firing.</summary>
    public const string BlastTemplate = "game_prefabs/CanonEff";

    private static readonly string[] ColourNames = ["Red", "Yellow", "Blue", "Green", "Pink"];

    /// <summary>The missile's skeletal animation.</summary>
    public SkeletonAnimation? m_skeleton;

    /// <summary>The count text.</summary>
    public Label? m_numText;

    /// <summary>Count shown.</summary>
    public int m_num;

    /// <summary>Pieces still to absorb.</summary>
    public int m_curNum;

    /// <summary>Firing direction 1..4.</summary>
    public int m_direction;

    /// <summary>Parent of the smoke and the blast.</summary>
    public Node? m_smokeRoot;

    /// <summary>A smoke puff was made within the last 0.5 s.</summary>
    public bool isSmoking;

    /// <summary>Anchors the missile at (r, c) in colour <paramref name="type"/> (1..5): kind 7; its colour's resting pose plays once.</summary>
    public void Init(int r, int c, int type)
    {
        m_row = r;
        m_col = c;
        m_kind = 7;
        m_type = type;
        if (ColourName(type) is { } name)
        {
            BlockerMotion.Picture(m_skeleton, "element/MissileObs" + type.ToString(CultureInfo.InvariantCulture));
            BlockerMotion.Play(m_skeleton, name + "_static");
        }
        else
        {
            Log.Warn($"missile at ({r}, {c}) of colour {type}: colours are 1..5");
        }
    }

    /// <summary>
    /// Sets the count of pieces to absorb and the firing direction: 1 keeps the template's orientation (up), 2 turns
    /// the missile 180 degrees, 3 by 90, 4 by -90; the count text turns back so it stays upright.
    /// </summary>
    public void SetDirection(int dir, int n)
    {
        m_num = m_curNum = n;
        m_direction = dir;
        ShowCount();
        var angle = dir switch
        {
            2 => 180f,
            3 => 90f,
            4 => -90f,
            _ => 0f,
        };
        Node.Rotation = angle;
        if (m_numText != null)
        {
            m_numText.Node.Rotation = -angle;
        }
    }

    /// <summary>One absorbed piece has landed: the count drops (never shown below 0) and a smoke puff rises.</summary>
    public void SetTarget()
    {
        m_num--;
        if (m_num >= 0)
        {
            ShowCount();
        }

        SmokeAction();
    }

    /// <summary>A smoke puff under the smoke root for 2 s, at most one per 0.5 s.</summary>
    public void SmokeAction()
    {
        if (isSmoking)
        {
            return;
        }

        isSmoking = true;
        var smoke = Templates.Instantiate(SmokeTemplate, m_smokeRoot ?? Node);
        smoke.Add<AutoDestroy>().time = 2f;
        Scheduler.Delay(Node, 0.5f, () => isSmoking = false);
    }

    /// <summary>
    /// Fires: the count hides, the colour's firing animation plays (its stand-in picture with the engine lit), the
    /// blast follows 0.15 s later and the missile is gone 1.8 s after that.
    /// </summary>
    public void DoMissile()
    {
        m_numText?.Node.SetActive(false);
        if (ColourName(m_type) is { } name)
        {
            BlockerMotion.Picture(m_skeleton, "element/MissileObs" + m_type.ToString(CultureInfo.InvariantCulture) + "_fire");
            BlockerMotion.Play(m_skeleton, name);
        }

        Scheduler.Delay(Node, 0.15f, () =>
        {
            ClearSmokeEff();
            Scheduler.Delay(Node, 1.8f, Node.Destroy);
        });
    }

    /// <summary>The blast under the smoke root.</summary>
    public void ClearSmokeEff() => Templates.Instantiate(BlastTemplate, m_smokeRoot ?? Node);

    private static string? ColourName(int type) => type >= 1 && type <= ColourNames.Length ? ColourNames[type - 1] : null;

    private void ShowCount()
    {
        if (m_numText != null)
        {
            m_numText.Text = m_num.ToString(CultureInfo.InvariantCulture);
        }
    }
}
