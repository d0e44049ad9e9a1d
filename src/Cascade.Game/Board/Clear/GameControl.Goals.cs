using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Board;

/// <summary>
/// Goal counting: whatever is cleared or hit on the board and counts for a goal lowers the first open goal of its
/// code at once (<see cref="GameControl.m_targetCounts"/>) and sends an icon, or the thing itself, flying to the
/// goal's box; the shown number (<see cref="GameControl.m_targetCounts2"/>) drops when it lands, and the box ticks
/// at 0. Also the score badges of the weekly events and the coins won by specials fired after the win.
/// </summary>
public partial class GameControl
{
    /// <summary>Template of the icons that fly to the goal panel.</summary>
    public const string TargetIconTemplate = "target/Image";

    // design units per world unit: flight offsets are given in world units
    private const float World = Stage.UnitsPerWorldUnit;

    /// <summary>
    /// Counts one thing of goal code <paramref name="type"/> cleared at (r, c): colours (and shells) are offered to
    /// the curtain windows and missiles first; then the first open goal of the code takes it and its icon flies
    /// (staggered by <paramref name="lv"/>, the thing's place in its clear pass). True when a goal took it; the coin
    /// goal counts up.
    /// </summary>
    public bool CollectTarget(int r, int c, int type, int lv)
    {
        if (GoalCode.IsColour(type) || type == GoalCode.Shell)
        {
            WindowCollect(r, c, type);
            MissileCollect(r, c, type);
        }

        if (m_targetNum <= 0)
        {
            return false;
        }

        for (var i = 0; i < m_targetNum; i++)
        {
            var g = m_collectTargets[i].type;
            var n = m_targetCounts[i];
            if (g != type || (n <= 0 && type != GoalCode.Coin))
            {
                continue;
            }

            switch (type)
            {
                case <= GoalCode.Purple:
                    m_targetCounts[i]--;
                    IconCollect(i, r, c, type, lv);
                    return true;
                case GoalCode.Chick or GoalCode.RingBox or GoalCode.Cup or GoalCode.Rock or GoalCode.Oven or GoalCode.Popcorn:
                    m_targetCounts[i]--;
                    IconCollect(i, r, c, type, 0);
                    return true;
                case GoalCode.Toaster:
                    m_targetCounts[i]--;
                    IconCollect(i, r, c, type, 0);
                    if (m_targetCounts[i] == 0)
                    {
                        SetToasterClose();
                    }

                    return true;
                case GoalCode.CookieBox:
                    m_targetCounts[i]--;
                    var cookie = TargetIcon(r, c, type);
                    cookie.LocalPosition += new Vector3(0, 20, 0);
                    cookie.LocalScale = new Vector3(0.4f);
                    CookieCollect(i, r, c, cookie);
                    if (m_targetCounts[i] == 0)
                    {
                        SetCookieBoxClose();
                    }

                    return true;
                case GoalCode.CoffeeMachine:
                    m_targetCounts[i]--;
                    IconCollect(i, r, c, type, 0);
                    if (m_targetCounts[i] == 0)
                    {
                        SetCoffeeClose();
                    }

                    return true;
                case GoalCode.Coin:
                    m_targetCounts[i]++;
                    CoinCollect(i, r, c, TargetIcon(r, c, type));
                    return true;
                case GoalCode.JellyDuck:
                    m_targetCounts[i]--;
                    var duck = TargetIcon(r, c, type);
                    duck.LocalPosition += new Vector3(40, -40, 0);
                    duck.Get<Image>()?.SetNativeSize();
                    BoxCollect(i, r, c, duck, 0);
                    return true;
                default:
                    m_targetCounts[i]--;
                    BoxCollect(i, r, c, null, 0);
                    return true;
            }
        }

        return false;
    }

    /// <summary>The overload for things that fly themselves (chicks 18, monsters 31, bubble-gun parts 49); false for any other code or no open goal.</summary>
    public bool CollectTarget(int r, int c, int type, Node node)
    {
        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_collectTargets[i].type != type || m_targetCounts[i] <= 0)
            {
                continue;
            }

            switch (type)
            {
                case GoalCode.Chick or GoalCode.BubbleGun:
                    m_targetCounts[i]--;
                    BoxCollect(i, r, c, node, 0);
                    return true;
                case GoalCode.Monster:
                    m_targetCounts[i]--;
                    MonsterCollect(i, r, c, node);
                    return true;
                default:
                    return false;
            }
        }

        return false;
    }

    /// <summary>
    /// The flight of <paramref name="node"/> to goal box i along a curve (bulging right from the left three
    /// columns, left otherwise), with a shadow; the shown number drops when it lands. Without a node the shown
    /// number drops at once. On a multi-part level the count goes to the wall instead.
    /// </summary>
    public void BoxCollect(int i, int r, int c, Node? node, int lv)
    {
        if (isMultiMap)
        {
            WallTargetCollect(r, c);
            node?.Destroy();
            return;
        }

        if (node == null)
        {
            ShowGoalCount(i, -1, tickNow: true);
            return;
        }

        var k = Math.Min(lv, 10);
        var pause = 0.01f * k;
        var duration = 0.8f + (0.05f * k);
        if (Stage.Headless)
        {
            HeadlessFlight(i, node, node, pause, duration);
            return;
        }

        var s = r < 3 ? 1f : -1f;
        var start = node.WorldPosition;
        var end = GoalBoxPosition(i);
        var path = BezierUtils.Instance.Bezier3Path(start, start + (new Vector3(2 * s, -2, 0) * World), start + (new Vector3(1.5f * s, 2, 0) * World), end);
        Node? shadow = null;
        if (node.Get<Image>() != null && m_targetRoot != null)
        {
            shadow = node.Clone(m_targetRoot);
            shadow.SortingOrder = 4;
            shadow.WorldPosition = start + new Vector3(0, -28, 0);
            if (shadow.Get<Image>() is { } image)
            {
                image.Color = Color.Black.WithAlpha(0.16f);
            }

            var shadowPath = BezierUtils.Instance.Bezier3Path(start, shadow.WorldPosition + (new Vector3(2 * s, -2.2f, 0) * World), start + (new Vector3(1.5f * s, 2, 0) * World), end);
            Tweens.Sequence(shadow).AppendInterval(pause)
                .Append(shadow.PathTo(shadowPath, duration).SetEase(Ease.InQuad))
                .Insert(pause + 0.1f, shadow.ScaleTo(1.5f, 0.4f))
                .Insert(pause + duration - 0.5f, shadow.ScaleTo(1f, 0.3f));
        }

        Tweens.Sequence(node).AppendInterval(pause)
            .Append(node.PathTo(path, duration).SetEase(Ease.InQuad))
            .Insert(pause + 0.1f, node.ScaleTo(1.6f, 0.3f))
            .Insert(pause + duration - 0.4f, node.ScaleTo(1f, 0.3f))
            .AppendCallback(() =>
            {
                node.Destroy();
                shadow?.Destroy();
                ShowGoalCount(i, -1, tickNow: false);
            });
    }

    // A goal's own icon flies to box i (see BoxCollect). Headless, nobody sees it: no icon is made and only the
    // flight's timing is kept, on the node the icon would have been made under.
    private void IconCollect(int i, int r, int c, int type, int lv)
    {
        if (Stage.Headless && !isMultiMap)
        {
            var k = Math.Min(lv, 10);
            HeadlessFlight(i, m_targetRoot ?? Node, null, 0.01f * k, 0.8f + (0.05f * k));
            return;
        }

        BoxCollect(i, r, c, TargetIcon(r, c, type), lv);
    }

    // A flight nobody sees: its curve, scaling and shadow are left out; it lands at the same time and in the same
    // place among ties as the timeline of a pause and the flight would end (one timed call, the two added in double),
    // and the thing that flew goes then. Like the timeline, it does not land once its owner is gone.
    private void HeadlessFlight(int i, Node owner, Node? flown, float pause, float duration) =>
        Scheduler.Delay(owner, (double)pause + duration, () =>
        {
            flown?.Destroy();
            ShowGoalCount(i, -1, tickNow: false);
        });

    /// <summary>The coin icon's jump to goal box i; the shown count rises by one when it lands.</summary>
    public void CoinCollect(int i, int r, int c, Node? node)
    {
        if (node == null)
        {
            return;
        }

        var duration = 0.7f - (0.015f * c);
        var jumpAt = Rng.Range(0f, 0.1f) + 0.3f;
        Tweens.Sequence(node).AppendInterval(jumpAt - 0.3f)
            .Append(node.ScaleTo(1.2f, 0.15f)).Join(node.MoveBy(new Vector2(0, 60), 0.15f))
            .Append(node.MoveBy(new Vector2(0, -30), 0.15f))
            .Append(node.JumpTo(GoalBoxPosition(i), World, 1, duration))
            .Join(node.ScaleTo(2f, 0.3f))
            .Insert(jumpAt + duration - 0.4f, node.ScaleTo(1f, 0.3f))
            .AppendCallback(() =>
            {
                node.Destroy();
                m_targetCounts2[i]++;
                ShowGoalText(i);
                PlayBoardSound("coin_collect");
            });
    }

    /// <summary>The cookie icon's turn and jump to goal box i; landing as for <see cref="BoxCollect"/>.</summary>
    public void CookieCollect(int i, int r, int c, Node? node)
    {
        if (node == null)
        {
            return;
        }

        node.SetActive(false);
        node.Rotation = -90;
        node.RotateTo(0, 0.5f);
        var duration = 0.7f - (0.015f * c) + Rng.Range(0f, 0.2f);
        var pause = 0.1f + Rng.Range(0f, 0.1f);
        var jumpAt = pause + 0.35f;
        Tweens.Sequence(node).AppendInterval(pause)
            .AppendCallback(() => node.SetActive(true))
            .Append(node.ScaleTo(1f, 0.2f)).Join(node.MoveBy(new Vector2(0, 90), 0.2f))
            .Append(node.MoveBy(new Vector2(0, -30), 0.15f))
            .Append(node.JumpTo(GoalBoxPosition(i), World, 1, duration))
            .Join(node.ScaleTo(2f, 0.3f))
            .Insert(jumpAt + duration - 0.4f, node.ScaleTo(1f, 0.4f))
            .AppendCallback(() =>
            {
                node.Destroy();
                ShowGoalCount(i, -1, tickNow: false);
            });
    }

    /// <summary>The monster's own jump to goal box i; landing as for <see cref="BoxCollect"/>.</summary>
    public void MonsterCollect(int i, int r, int c, Node? node)
    {
        if (node == null)
        {
            return;
        }

        Tweens.Sequence(node).AppendInterval(Rng.Range(0f, 0.1f))
            .Append(node.MoveBy(new Vector2(0, 60), 0.15f))
            .Append(node.MoveBy(new Vector2(0, -30), 0.15f))
            .Append(node.JumpTo(GoalBoxPosition(i), World, 1, Rng.Range(0.6f, 0.8f) - (0.015f * c)))
            .Append(node.ScaleTo(0.8f, 0.1f))
            .AppendCallback(() =>
            {
                node.Destroy();
                ShowGoalCount(i, -1, tickNow: false);
            });
    }

    /// <summary>The count of a multi-part level: a trail flies to the wall's counter, which drops by one.</summary>
    public void WallTargetCollect(int r, int c)
    {
        var trail = BoardEffect("Trail_3", m_actionRoot, GetPoint(r, c), 0.8f);
        Utils.SetLiziScale(trail, m_screenScale * 0.4f);
        if (wallLockText != null)
        {
            trail.MoveTo(wallLockText.Node.WorldPosition, 0.5f);
        }

        wallLockNum--;
        if (wallLockText != null)
        {
            wallLockText.Text = wallLockNum.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>True when a flower pot piece or a turf is on the board (grass can still spread).</summary>
    public bool CheckFlowerInBroad()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 6 } || Obstacle_Arr[r][c] is { m_bigObj: true, m_kind: 2 })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>True when a honey bottle piece is on the board (jam can still spread).</summary>
    public bool CheckJellyInBroad()
    {
        for (var r = 0; r < Row_InMap; r++)
        {
            for (var c = 0; c < Col_InMap; c++)
            {
                if (Element_Arr[r][c] is { m_kind: 12 })
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The win test on the shown numbers: true with no goals; a coin goal answers whether no move is left; any goal
    /// still shown above 0 answers false; true when every goal is below 1.
    /// </summary>
    public bool CheckWin2()
    {
        for (var i = 0; i < m_targetNum; i++)
        {
            if (m_collectTargets[i].type == GoalCode.Coin)
            {
                return m_moveNum < 1;
            }

            if (m_targetCounts2[i] >= 1)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Goal box i ticks: its count text hides and the tick pops in.</summary>
    public void DaGouAction(int i)
    {
        if (i < m_targeText.Length)
        {
            m_targeText[i].Node.SetActive(false);
        }

        if (i < m_targetBox.Length)
        {
            var box = m_targetBox[i].Node;
            var tick = box.Find("Gou") ?? BoardTemplates.Picture(box, "Gou", "target/Gou", new Vector2(40, 40));
            Utils.PopScale(tick, 0, 1);
        }
    }

    /// <summary>The book-points badge with <paramref name="num"/> at (r, c).</summary>
    public void BookAction(int r, int c, int num)
    {
        var badge = ScoreBadge("game_prefabs/bookPrefab", r, c, num, 20);
        if (!Global.is_tazur_app && CupNewBox != null && badge.GetInChildren<Image>() is { } image)
        {
            image.Sprite = CupNewBox;
        }
    }

    /// <summary>The drone-points badge with <paramref name="num"/> at (r, c).</summary>
    public void DroneAction(int r, int c, int num) => ScoreBadge("game_prefabs/dronekPrefab", r, c, num, 20);

    /// <summary>The duel-lights badge "+num" at (r, c), at 0.6 scale.</summary>
    public void LightAction(int r, int c, int num)
    {
        var badge = ScoreBadge(DuelLightCounterPath, r, c, num, 10);
        badge.LocalScale = new Vector3(0.6f);
        badge.Get<Events.Duel.LightingCtrl>()?.SetNum(num);
    }

    /// <summary>Awards <paramref name="num"/> coins from (r, c), only once the level is won and complete.</summary>
    public void CoinAction(int r, int c, int num)
    {
        if (!m_isWin || !m_isComplete)
        {
            return;
        }

        m_coinNum += num;
        CoinFlyAction(r, c, num);
    }

    /// <summary><paramref name="num"/> coins leave (r, c) one every 0.1 s and fly to the first goal box, which shows the coins won.</summary>
    public void CoinFlyAction(int r, int c, int num)
    {
        if (m_targetRoot == null || m_targetNum == 0)
        {
            return;
        }

        var end = GoalBoxPosition(0);
        var s = r < 3 ? 1f : -1f;
        for (var k = 0; k < num; k++)
        {
            Scheduler.Delay(Node, 0.1f * k, () =>
            {
                var coin = Templates.Has("game_prefabs/coin") ? Templates.Instantiate("game_prefabs/coin", m_targetRoot) : new Node("coin", m_targetRoot);
                coin.LocalPosition = GetPoint(r, c);
                coin.LocalScale = new Vector3(0.8f);
                coin.ScaleTo(1.2f, 0.5f);
                var start = coin.WorldPosition;
                var path = BezierUtils.Instance.Bezier3Path(start, start + (new Vector3(2 * s, -2, 0) * World), start + (new Vector3(1.5f * s, 2, 0) * World), end);
                Tweens.Sequence(coin)
                    .Append(coin.PathTo(path, 0.9f).SetEase(Ease.InQuad))
                    .Insert(0.5f, coin.ScaleTo(1f, 0.4f))
                    .AppendCallback(() =>
                    {
                        if (m_targeText.Length > 0)
                        {
                            m_targeText[0].Text = m_coinNum.ToString(CultureInfo.InvariantCulture);
                        }

                        coin.Destroy();
                        PlayBoardSound("coin_collect");
                    });
            });
        }
    }

    // An icon of the goal code at the cell, under the target root; colour goals of the normal edition use the boxed picture.
    private Node TargetIcon(int r, int c, int type)
    {
        var parent = m_targetRoot ?? Node;
        var icon = Templates.Has(TargetIconTemplate) ? Templates.Instantiate(TargetIconTemplate, parent) : new Node("Image", parent);
        icon.LocalPosition = GetPoint(r, c);
        var image = icon.Get<Image>() ?? icon.Add<Image>();
        image.Touchable = false;
        image.PreserveAspect = true;
        if (icon.Size == Vector2.Zero)
        {
            icon.Size = new Vector2(60, 60);
        }

        image.SpritePath = GoalCode.Icon(type);
        return icon;
    }

    // The shown number of goal i changes; at 0 the box ticks (a grass or jam goal not while flower pots or honey
    // bottles can still raise it, when the number dropped at once); the level is won when all is shown done.
    private void ShowGoalCount(int i, int change, bool tickNow)
    {
        m_targetCounts2[i] += change;
        ShowGoalText(i);
        if (m_targetCounts2[i] == 0)
        {
            var g = m_collectTargets[i].type;
            var held = tickNow && (((g == 7 || g == 27) && CheckFlowerInBroad()) || (g == 14 && CheckJellyInBroad()));
            if (!held)
            {
                DaGouAction(i);
            }
        }

        if (m_targetCounts[i] == 0 && CheckWin2())
        {
            m_isWin = true;
        }
    }

    private void ShowGoalText(int i)
    {
        if (i < m_targeText.Length)
        {
            m_targeText[i].Text = m_targetCounts2[i].ToString(CultureInfo.InvariantCulture);
        }
    }

    private Vector3 GoalBoxPosition(int i) =>
        i < m_targetBox.Length ? m_targetBox[i].Node.WorldPosition : Vector3.Zero;

    // A score badge raised above the cell that shows its number, rises 60 units over 1 s while it fades out, and goes.
    private Node ScoreBadge(string template, int r, int c, int num, float raise)
    {
        var parent = m_actionRoot ?? Node;
        var badge = Templates.Has(template) ? Templates.Instantiate(template, parent) : new Node(Templates.LastSegment(template), parent);
        badge.LocalPosition = GetPoint(r, c) + new Vector3(0, raise, 0);
        if (badge.GetInChildren<Label>() is { } text)
        {
            text.Text = string.Format(CultureInfo.InvariantCulture, "{0}", num);
        }

        var group = badge.Get<CanvasGroup>() ?? badge.Add<CanvasGroup>();
        group.FadeTo(0f, 0.6f).SetDelay(0.3f);
        badge.MoveBy(new Vector2(0, 60), 1f).OnComplete(badge.Destroy);
        return badge;
    }
}
