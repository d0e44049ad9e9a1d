using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;

namespace Cascade.Game.Board;

/// <summary>
/// The collectors: curtain windows and missiles are not hit but fed. Every cleared colour (and shell) that goal
/// counting sees is offered to them first; at most one window and one missile take it, and an icon flies from the
/// cell to the taker. A window opens when its lock has counted down and frees its cells; a missile fires its sweep
/// when the icon that empties its count lands. Both keep the turn open from their last piece until they have
/// opened or fired.
/// </summary>
public partial class GameControl
{
    /// <summary>Seconds from a window's last landing until it starts to roll up.</summary>
    public const float WindowOpenDelay = 0.5f;

    /// <summary>Seconds a window takes to roll up.</summary>
    public const float WindowOpenTime = 0.4f;

    // design units an icon rises before its jump
    private const float IconRise = 40f;

    /// <summary>
    /// Offers a cleared thing of code <paramref name="type"/> at (r, c) to the curtain windows, in key order: the first
    /// that is not opening, takes this code (its target + 1) and still wants pieces takes it, and an icon flies to
    /// its lock. The lock counts down when the icon lands. A window that took its last piece counts in
    /// <see cref="m_flyNum"/> until it has opened and its freed cells are cleared.
    /// </summary>
    public void WindowCollect(int r, int c, int type)
    {
        if (m_windowList.Count == 0)
        {
            // walking an empty sorted map still allocates its walker
            return;
        }

        foreach (var (key, window) in m_windowList)
        {
            if (window.m_closed || window.m_targetType + 1 != type || window.m_curNum <= 0)
            {
                continue;
            }

            window.m_curNum--;
            if (window.m_curNum == 0)
            {
                // the window opens and clears what it frees: the turn stays open until then
                m_flyNum++;
            }

            FlyToWindow(CollectorIcon(r, c, type), key, window);
            return;
        }
    }

    /// <summary>
    /// Offers a cleared piece of colour <paramref name="type"/> at (r, c) to the missiles, in the order they were
    /// built: the first of that colour that still absorbs takes it and an icon flies onto it. A missile that
    /// took its last piece counts in <see cref="m_flyNum"/> until that icon lands and it fires.
    /// </summary>
    public void MissileCollect(int r, int c, int type)
    {
        foreach (var missile in m_missileList)
        {
            if (missile.m_type != type || missile.m_curNum <= 0)
            {
                continue;
            }

            missile.m_curNum--;
            if (missile.m_curNum == 0)
            {
                m_flyNum++;
            }

            FlyToMissile(CollectorIcon(r, c, type), missile);
            return;
        }
    }

    /// <summary>
    /// Frees the cells of the window with key <paramref name="level"/> after it opened, rows from the bottom, each
    /// from the left: each freed cell that now matches is marked; then a clear pass runs.
    /// </summary>
    public void ResetWindow(int level)
    {
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] != level)
                {
                    continue;
                }

                Window_Arr[r][c] = 0;
                if (MatchItem(r, c, false))
                {
                    MatchItem(r, c, true);
                }
            }
        }

        DoClear(true);
    }

    /// <summary>Where an icon fed to <paramref name="missile"/> lands, in board space: between its two cells, 42 or 48 units from its anchor towards its nose.</summary>
    public static Vector3 MissileFeedPoint(MissileObs missile) =>
        missile.Node.LocalPosition + missile.m_direction switch
        {
            1 => new Vector3(0, 42, 0),
            2 => new Vector3(0, -42, 0),
            3 => new Vector3(-48, 0, 0),
            4 => new Vector3(48, 0, 0),
            _ => Vector3.Zero,
        };

    // the icon of a fed piece, at its cell under the goal-icon root
    private Node CollectorIcon(int r, int c, int type)
    {
        var icon = TargetIcon(r, c, type);
        if (icon.Get<Image>() is { } image)
        {
            var code = type.ToString(CultureInfo.InvariantCulture);
            image.SpritePath = Global.is_tazur_app ? "target/" + code : "target/boxnew" + code;
        }

        return icon;
    }

    // A short rise, then an arc onto the lock (a little below it), growing and shrinking on the way, and a fade.
    private void FlyToWindow(Node icon, int key, CurtainWindow window)
    {
        var pause = Rng.Range(0f, 0.1f);
        var jump = 0.5f + Rng.Range(0f, 0.2f);
        var lockAt = (window.m_lockObj ?? window.Node).WorldPosition - new Vector3(0, 0.3f * World, 0);
        var jumpAt = pause + 0.15f;
        var seq = Tweens.Sequence(icon).AppendInterval(pause)
            .Append(icon.MoveBy(new Vector2(0, IconRise), 0.15f))
            .Append(icon.JumpTo(lockAt, 1.6f * World, 1, jump))
            .Join(icon.ScaleTo(1.5f, 0.2f))
            .Insert(jumpAt + jump - 0.3f, icon.ScaleTo(0.6f, 0.3f));
        AppendFade(seq, icon);
        seq.AppendCallback(() => WindowLanded(icon, key, window));
    }

    // The same rise, then a jump in board space that bows downward onto the missile.
    private void FlyToMissile(Node icon, MissileObs missile)
    {
        var pause = Rng.Range(0f, 0.1f);
        var jump = 0.5f + Rng.Range(0f, 0.2f);
        var jumpAt = pause + 0.15f;
        var seq = Tweens.Sequence(icon).AppendInterval(pause)
            .Append(icon.MoveBy(new Vector2(0, IconRise), 0.15f))
            .Append(icon.LocalJumpTo(MissileFeedPoint(missile), -100f, 1, jump))
            .Join(icon.ScaleTo(1.5f, 0.3f))
            .Insert(jumpAt + jump - 0.2f, icon.ScaleTo(0.6f, 0.2f));
        AppendFade(seq, icon);
        seq.AppendCallback(() => MissileLanded(icon, missile));
    }

    private static void AppendFade(Sequence seq, Node icon)
    {
        if (icon.Get<Image>() is { } image)
        {
            seq.Append(image.FadeTo(0f, 0.1f));
        }
        else
        {
            seq.AppendInterval(0.1f);
        }
    }

    // The lock counts down; the landing that leaves it at 0 opens the window: half a second later it rolls up to
    // its rail, hides, and its cells are freed.
    private void WindowLanded(Node icon, int key, CurtainWindow window)
    {
        icon.Destroy();
        PlayBoardSound("collect1");
        window.SetTarget();
        if (window.m_num != 0)
        {
            return;
        }

        window.m_closed = true;
        window.ShowUnlocked();
        Scheduler.Delay(window.Node, WindowOpenDelay, () => PlayBoardSound("window"));
        window.Node.ScaleYTo(0f, WindowOpenTime).SetDelay(WindowOpenDelay).OnComplete(() =>
        {
            window.Node.SetActive(false);
            m_flyNum--;
            ResetWindow(key);
        });
    }

    // The missile's count drops; the landing that leaves it exactly at 0 lets go of the turn and fires it.
    private void MissileLanded(Node icon, MissileObs missile)
    {
        icon.Destroy();
        missile.SetTarget();
        if (missile.m_num != 0)
        {
            return;
        }

        m_flyNum--;
        missile.DoMissile();
        Log.Info("obstacle.m_direction " + missile.m_direction.ToString(CultureInfo.InvariantCulture));
        switch (missile.m_direction)
        {
            case 1:
                MissileClearUp(missile.m_row, missile.m_col);
                break;
            case 2:
                MissileClearDown(missile.m_row, missile.m_col);
                break;
            case 3:
                MissileClearRight(missile.m_row, missile.m_col);
                break;
            case 4:
                MissileClearLeft(missile.m_row, missile.m_col);
                break;
        }
    }
}
