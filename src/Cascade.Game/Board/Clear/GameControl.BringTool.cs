using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Board.Pieces;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Board;

/// <summary>
/// What the player brings into a level becomes specials on random plain pieces at its start: the pre-level boosters
/// chosen on the start screen (a line rocket, an area bomb, a colour bomb), one free booster rolled for a watched
/// video, and the win-streak gift (two, three or four specials for a streak of one, two or three). Nothing is placed
/// until the board holds more candidate pieces than there are specials to place; the choices then wait for a later
/// turn end. Every placement of one run draws from one list, so no piece gets two specials.
/// </summary>
public partial class GameControl
{
    /// <summary>The roll panel of the free booster.</summary>
    public const string RollPanelTemplate = "game_prefabs/adsBg";

    /// <summary>The gift panel of a win streak of n is this path followed by n.</summary>
    public const string GiftPanelTemplate = "UI/dorrengift/win_lv_";

    /// <summary>The trail under a gift icon as it flies.</summary>
    public const string GiftTrailTemplate = "UI/dorrengift/Trail_tools";

    /// <summary>Seconds each step of the free booster's roll lasts.</summary>
    public const float RollStepTime = 0.12f;

    /// <summary>Seconds from a placement's effect to the special.</summary>
    public const float BringInTime = 0.35f;

    /// <summary>The gift of a win streak of 1, 2 and 3, in flight order.</summary>
    public static readonly SpecialType[][] StreakGifts =
    [
        [SpecialType.Row_Clear, SpecialType.Fly_Clear],
        [SpecialType.Row_Clear, SpecialType.Fly_Clear, SpecialType.Area_Clear],
        [SpecialType.Row_Clear, SpecialType.Fly_Clear, SpecialType.Area_Clear, SpecialType.Color_Clear],
    ];

    /// <summary>
    /// The specials a level start has to place: one per chosen pre-level booster, one for the free booster, and 2,
    /// 3 or 4 for a win streak of 1, 2 or 3.
    /// </summary>
    public static int BroughtCount(bool[] boosts, bool freeBooster, int winStreak)
    {
        var count = boosts.Count(b => b) + (freeBooster ? 1 : 0);
        if (winStreak is >= 1 and <= 3)
        {
            count += winStreak + 1;
        }

        return count;
    }

    /// <summary>What the free booster's roll of <paramref name="steps"/> places: 6 a colour bomb, 7 a line special, 8 an area bomb.</summary>
    public static SpecialType FreeBoosterSpecial(int steps) => steps switch
    {
        6 => SpecialType.Color_Clear,
        7 => SpecialType.Row_Clear,
        _ => SpecialType.Area_Clear,
    };

    /// <summary>
    /// The placement sequence, touch off while it runs. Too few candidate pieces: touch comes back after 0.2 s and
    /// everything waits (<see cref="bringCount"/> stays above 0, so a later turn end tries again). Otherwise the
    /// rocket, then the TNT 0.15 s later, then the light ball 0.15 s later (each spent from the stock, saved once),
    /// then the free booster's roll, then the win-streak gift flying in from its panel.
    /// </summary>
    public IEnumerator InitBringTool()
    {
        m_touchEnble = false;
        HoldTouch();
        yield return Wait.Seconds(0.3f);
        var list = InitBoxList();
        var streak = SaveManager.Instance.GetSingleData().winCount;
        bringCount = BroughtCount(Global.bringBoosts, Global.freeBoosts, streak);
        if (list.Count > bringCount)
        {
            yield return PlaceBrought(list, streak);
        }
        else
        {
            yield return Wait.Seconds(0.2f);
            m_touchEnble = true;
        }

        ReleaseTouchHold();
    }

    // the placements of a run that found room for all of them; touch is asked back at the end, and comes back once
    // the last special exists
    private IEnumerator PlaceBrought(List<Element> list, int streak)
    {
        bringCount = 0;
        var spent = false;
        if (Global.bringBoosts[0])
        {
            Global.bringBoosts[0] = false;
            SaveManager.Instance.UseTool((int)RewardType.Rocket, 1);
            spent = true;
            BringInCol(list);
        }

        if (Global.bringBoosts[1])
        {
            yield return Wait.Seconds(0.15f);
            Global.bringBoosts[1] = false;
            SaveManager.Instance.UseTool((int)RewardType.TNT, 1);
            spent = true;
            BringInBomb(list);
        }

        if (Global.bringBoosts[2])
        {
            yield return Wait.Seconds(0.15f);
            Global.bringBoosts[2] = false;
            SaveManager.Instance.UseTool((int)RewardType.Lightball, 1);
            spent = true;
            BringInColor(list);
        }

        if (spent)
        {
            SaveManager.Instance.SaveGameData();
        }

        if (Global.freeBoosts)
        {
            Global.freeBoosts = false;
            yield return Wait.Seconds(0.3f);
            var steps = Rng.Between(6, 8);
            PlayBoardSound("coin_counter");
            var panel = Templates.Instantiate(RollPanelTemplate, Global.UIRoot ?? Node);
            panel.WorldPosition = Vector3.Zero;
            panel.GetInChildren<ToolIcon>(true)?.StartRollIndex(steps);
            yield return Wait.Seconds((steps * RollStepTime) + 0.4f);
            panel.Destroy();
            BringIn(list, FreeBoosterSpecial(steps));
        }

        if (streak is >= 1 and <= 3)
        {
            yield return StreakGift(list, streak);
        }

        yield return Wait.Seconds(0.2f);
        m_touchEnble = true;
    }

    /// <summary>Recomputes <see cref="bringCount"/> and tells whether the board has more candidate pieces than that.</summary>
    public bool EnoughtCount()
    {
        bringCount = BroughtCount(Global.bringBoosts, Global.freeBoosts, SaveManager.Instance.GetSingleData().winCount);
        return InitBoxList().Count > bringCount;
    }

    /// <summary>The pieces that can receive a special: plain pieces not under a curtain window, roof or jam, rows from the bottom, each from the left.</summary>
    public List<Element> InitBoxList()
    {
        var list = new List<Element>();
        for (var c = 0; c < Col_InMap; c++)
        {
            for (var r = 0; r < Row_InMap; r++)
            {
                if (Window_Arr[r][c] == 0 && !Roof_Arr[r][c] && !JamBg_Arr[r][c] && Element_Arr[r][c] is { m_kind: 0 } piece)
                {
                    list.Add(piece);
                }
            }
        }

        return list;
    }

    /// <summary>Takes a random piece out of the list; none when the list is empty.</summary>
    public Element? GetBoxByList(List<Element> boxList)
    {
        if (boxList.Count == 0)
        {
            return null;
        }

        var i = Rng.Range(0, boxList.Count);
        var piece = boxList[i];
        boxList.RemoveAt(i);
        return piece;
    }

    /// <summary>A line special on a piece of the list (nothing when the list is empty).</summary>
    public void BringInCol(List<Element> boxList) => BringIn(boxList, SpecialType.Row_Clear);

    /// <summary>An area bomb on a piece of the list (nothing when the list is empty).</summary>
    public void BringInBomb(List<Element> boxList) => BringIn(boxList, SpecialType.Area_Clear);

    /// <summary>A colour bomb on a piece of the list (nothing when the list is empty).</summary>
    public void BringInColor(List<Element> boxList) => BringIn(boxList, SpecialType.Color_Clear);

    // One placement: the effect at the piece's cell plays; 0.35 s later the piece counts for its colour goal and
    // becomes the special with its build effect; 0.3 s after that the effect goes.
    private void BringIn(List<Element> boxList, SpecialType type)
    {
        if (GetBoxByList(boxList) is not { } piece)
        {
            return;
        }

        var (template, animation) = type switch
        {
            SpecialType.Row_Clear => ("hengshuHeti", "boosterBringIn"),
            SpecialType.Area_Clear => ("BoomHeti", "bringIn"),
            _ => (SaveManager.Instance.GetGameProgress().superball_open ? "colorSpine2" : "colorSpine", "BringIn"),
        };
        var effect = BoardEffect(template, m_actionRoot, GetPoint(piece.m_row, piece.m_col), 0);
        effect.GetInChildren<SkeletonAnimation>(true)?.SetAnimation(0, animation, false);
        HoldTouch();
        Scheduler.Delay(Node, BringInTime, () =>
        {
            TurnIntoSpecial(piece, type);
            Scheduler.Delay(Node, 0.3f, () => DestroyIfAlive(effect));
        });
    }

    // The piece counts for its colour goal and becomes the special in place, with the build effect. A piece that
    // is no longer on the board (a hit cleared it meanwhile) is neither counted again nor converted. Each call ends
    // one pending placement.
    private void TurnIntoSpecial(Element piece, SpecialType type)
    {
        ReleaseTouchHold();
        if (!Behaviour.Alive(piece) || piece.m_kind != 0 || piece.m_removing || !IsInBoard(piece.m_row, piece.m_col)
            || !ReferenceEquals(Element_Arr[piece.m_row][piece.m_col], piece))
        {
            return;
        }

        int r = piece.m_row, c = piece.m_col;
        CollectTarget(r, c, piece.m_type, 0);
        BuildAction(r, c);
        piece.SetSpecial(type);
    }

    // The win-streak gift: its pieces are all taken first; the panel shows its icons, which jump to their pieces
    // 0.1 s apart, each turning its piece into the gift's special on landing.
    private IEnumerator StreakGift(List<Element> list, int streak)
    {
        var gift = StreakGifts[streak - 1];
        PlayBoardSound("fly2");
        var pieces = new List<Element>(gift.Length);
        for (var i = 0; i < gift.Length && GetBoxByList(list) is { } piece; i++)
        {
            pieces.Add(piece);
        }

        yield return Wait.Seconds(0.5f);
        var panel = Templates.Instantiate(GiftPanelTemplate + streak, Global.UIRoot ?? Node);
        yield return Wait.Seconds(0.6f);
        var icons = new List<Node>(gift.Length);
        for (var i = 1; i <= gift.Length && i < panel.Children.Count; i++)
        {
            var icon = panel.Children[i];
            icon.SetActive(true);
            icon.LocalScale = new Vector3(0, 0, 1);
            icon.ScaleTo(1f, 0.3f);
            icons.Add(icon);
        }

        var decoration = gift.Length + 1 < panel.Children.Count ? panel.Children[gift.Length + 1] : null;
        decoration?.SetActive(true);
        yield return Wait.Seconds(0.8f);
        for (var i = 0; i < pieces.Count && i < icons.Count; i++)
        {
            var icon = icons[i];
            var piece = pieces[i];
            var type = gift[i];
            var trail = Templates.Instantiate(GiftTrailTemplate, icon);
            trail.LocalPosition = new Vector3(0, 50, 0);
            HoldTouch();
            icon.JumpTo(piece.Node.WorldPosition, 1.5f * Stage.UnitsPerWorldUnit, 1, 0.7f).SetEase(Ease.InSine).SetDelay(0.1f * i)
                .OnComplete(() =>
                {
                    icon.SetActive(false);
                    TurnIntoSpecial(piece, type);
                });
        }

        yield return Wait.Seconds(0.7f);
        decoration?.SetActive(false);
        yield return Wait.Seconds(streak == 3 ? 1f : 0.4f);
        PlayBoardSound("fly1");
        yield return Wait.Seconds(streak == 3 ? 0.5f : 0.3f);
        panel.Destroy();
    }
}
