using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Utils;
using Cascade.Game.Events.Bingo;
using Cascade.Game.Events.Book;
using Cascade.Game.Events.Collect;
using Cascade.Game.Events.Duel;
using Cascade.Game.Events.Race;
using Cascade.Game.Events.SuperBall;
using Cascade.Game.Offers.Pass;
using Cascade.Game.Screens.LevelFlow;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// The sequence after a won level: the coins fly in, the book points fly into the book panel, the level's event items
/// hop into their buttons and are booked, the duel, super-ball, race and piggy badges hop onto theirs, the season-pass
/// crowns hop into the pass circle, then the booster unlock gift, the rating prompt, the team notice and the win
/// requests of the pop-up queue. Every wait is part of the sequence. A hop whose button is missing is skipped; its
/// progress is booked all the same and the sequence goes on to its end.
/// </summary>
public sealed partial class MainControl
{
    /// <summary>The levels that bring the in-level boosters' unlock gift (hammer, glove, cannon, dice).</summary>
    public static IReadOnlyList<int> UnlockLevels => UnlockLevelArray;

    private static readonly int[] UnlockLevelArray = [8, 14, 17, 19];

    /// <summary>The height of an item's or a badge's hop into its button, in design units.</summary>
    public const float HopHeight = 80f;

    private static readonly Vector3 BadgeRest = new(0f, -20f, 0f);

    /// <summary>Starts the post-level sequence (once per arrival after a won level).</summary>
    public void CompleteAction()
    {
        SideButtons.Register();
        Scheduler.StartCoroutine(Node, CompleteSequence());
    }

    /// <summary>
    /// The second half: the event items, then the crowns while the season pass is open, or else the blocker goes and
    /// the pop-up queue is asked with the win reason. Also the book panel's end action.
    /// </summary>
    public void OrvyPassAction()
    {
        PlayAddItemAction();
        if (Global.curLevel > GameConfig.Instance.OpenOrvyPass)
        {
            PlayAddOrvyPassCount();
        }
        else
        {
            m_touchPanel?.SetActive(false);
            AskWin();
        }
    }

    /// <summary>The book path: the points pop up over a dim layer and fly into the book panel, which books them.</summary>
    public void PlayBookAction() => Scheduler.StartCoroutine(Node, BookSequence());

    /// <summary>The event items of the level hop into their buttons and are booked; then the duel, super-ball, race and piggy badges.</summary>
    public void PlayAddItemAction() => Scheduler.StartCoroutine(Node, AddItemSequence());

    /// <summary>The crowns hop into the pass circle, the pass takes its points, then the end offers and the win request.</summary>
    public void PlayAddOrvyPassCount() => Scheduler.StartCoroutine(Node, AddOrvyPassSequence());

    /// <summary>At levels 8, 14, 17 and 19 the unlock gift of in-level booster 0, 1, 2 or 3 opens above the layers (the gift grants three).</summary>
    public void ShowUnlockTool()
    {
        var index = Array.IndexOf(UnlockLevelArray, Global.curLevel);
        if (index < 0)
        {
            return;
        }

        var layer = StandInLayer.Open(FlowScreens.UnlockBoosterPath, Global.UIRoot2, "Unlock Booster");
        layer.Get<UnlockBooster>()?.InitTool(index);
    }

    /// <summary>
    /// Queues the rating prompt until it has been answered ("rate" kept): at levels 22, 42, ... 282 (21 to 299, 2 past
    /// a multiple of 20) and 302, 352, ... (from 301, 2 past a multiple of 50).
    /// </summary>
    public static void ShowRateLayer()
    {
        if (Prefs.HasKey("rate"))
        {
            return;
        }

        if (IsRateLevel(Global.curLevel))
        {
            UIPopManager.Instance.AddPopList(PopLayerName.Rate);
        }
    }

    /// <summary>True at the levels that ask for a rating.</summary>
    public static bool IsRateLevel(int level) => (level is >= 21 and <= 299 && level % 20 == 2) || (level >= 301 && level % 50 == 2);

    /// <summary>At level 21 the teams' unlock notice is queued.</summary>
    public static void ShowChangerName()
    {
        if (Global.curLevel == 21)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.TeamUnlock);
        }
    }

    private IEnumerator CompleteSequence()
    {
        yield return Wait.NextFrame;
        if (Global.coinNum > 0)
        {
            m_touchPanel?.SetActive(true);
            Scheduler.StartCoroutine(Node, FlyCoin(Global.coinNum));
            Global.coinNum = 0;
            yield return Wait.Seconds(1.2f);
        }

        if (Global.isOpenBooks && Global.bookScore >= 0)
        {
            if (Global.bookScore > 0)
            {
                PlayBookAction();
            }
            else
            {
                OrvyPassAction();
            }

            yield break;
        }

        yield return Wait.Seconds(0.3f);
        OrvyPassAction();
        if (UnlockLevels.Contains(Global.curLevel))
        {
            yield return Wait.Seconds(0.5f);
            ShowUnlockTool();
        }

        m_touchPanel?.SetActive(false);
        ShowRateLayer();
        ShowChangerName();
        AskWin();
    }

    private IEnumerator BookSequence()
    {
        yield return Wait.Seconds(0.6f);
        if (m_topPanel?.Find("coinBar/Image") is { } coin)
        {
            Global.coinPos = coin.WorldPosition;
        }

        var bigBook = Templates.Instantiate(SideButtons.BigBook, Global.UIRoot);
        var dim = Templates.Instantiate(SideButtons.BookNode, Global.UIRoot);
        var dimImage = dim.Get<Image>();
        var item = dim.GetChild(0);
        var text = item.GetInChildren<Label>();
        SetPlus(text, Global.bookScore);
        dimImage?.FadeTo(0.8f, 0.2f);
        Utils.PopScale(item, 0.1f, 1f);
        var panelNode = m_bookPanel;
        var panel = panelNode?.Get<BookPanel>();
        var home = panelNode?.Parent ?? m_mainPage;
        var homeIndex = panelNode?.SiblingIndex ?? 0;
        panelNode?.SetParent(dim, keepWorld: true);

        yield return Wait.Seconds(0.1f);
        Sound("book1");
        yield return Wait.Seconds(0.4f);
        if (!Global.doubleReward)
        {
            yield return Wait.Seconds(0.4f);
        }
        else
        {
            var badge = Templates.Instantiate(SideButtons.DoublePai, Global.UIRoot);
            Utils.PopScale(badge, 0f, 1f);
            yield return Wait.Seconds(0.4f);
            badge.LocalJumpTo(new Vector3(50f, -50f, 0f), 50f, 1, 0.6f).OnComplete(badge.Destroy);
            badge.Get<Image>()?.FadeTo(0f, 0.3f).SetDelay(0.5f);
            yield return Wait.Seconds(0.6f);
            Global.bookScore *= 2;
            SetPlus(text, Global.bookScore);
            yield return Wait.Seconds(0.2f);
            yield return Wait.Seconds(0.4f);
        }

        Sound("book3");
        dimImage?.FadeTo(0f, 0.2f).SetDelay(0.2f);
        if (panelNode is { ChildCount: >= 2 })
        {
            item.JumpTo(panelNode.GetChild(1).WorldPosition, -2f * Stage.UnitsPerWorldUnit, 1, 0.7f);
        }

        item.ScaleTo(0.54f, 0.7f);
        yield return Wait.Seconds(0.2f);
        bigBook.Destroy();
        yield return Wait.Seconds(0.5f);

        var landed = item.WorldPosition;
        item.Destroy();
        Sound("book2");
        Templates.Instantiate(SideButtons.BookMark, m_canvasRoot).WorldPosition = landed;
        var score = Global.bookScore;
        Global.bookScore = 0;
        if (panel != null)
        {
            panel.SetStartBtnPos(m_startBtn?.Node.WorldPosition ?? Global.startBtnPos);
            panel.SetEndAction(OrvyPassAction);
            panel.SetScore(score);
        }
        else
        {
            // no panel to book the points into: the rest of the sequence still runs
            Log.Warn("the book panel is missing; " + score + " book points are not shown");
            OrvyPassAction();
        }

        yield return Wait.Seconds(0.6f);
        if (panelNode != null && home != null && !home.IsDestroyed)
        {
            panelNode.SetParent(home, keepWorld: true);
            panelNode.SiblingIndex = homeIndex;
        }

        dim.Destroy();
    }

    private IEnumerator AddItemSequence()
    {
        yield return Wait.Seconds(0.4f);
        var p = SaveManager.Instance.GetGameProgress();
        var count = p.get_item_count;
        if (count >= 1)
        {
            if (Global.doubleReward)
            {
                count *= 2;
            }

            for (var i = 0; i < count; i++)
            {
                if (p.carnie_open && p.carnie_reward_index <= 2 && !ActivityManager.Instance.GetCarnieFinish())
                {
                    ItemHop(p.carnie_type == 0 ? "UI/pack/icon_candy" : "UI/pack/icon_candy2", Button(m_leftPanel, "CarnieBtn"),
                        () => new Vector3(Rng.Range(90f, 140f), Rng.Range(-50f, 0f), 0f), Vector3.Zero,
                        () => EventManager.Instance.TriggerEvent(CaarnieRewardBtn.GetCarnieLvEvent));
                }

                if (p.bingo_open && !p.bingo_finish)
                {
                    ItemHop("UI/LuckyBingo/Image1", Button(m_leftPanel, "BingoBtn"),
                        () => new Vector3(Rng.Range(90f, 140f), Rng.Range(-50f, 0f), 0f), Vector3.Zero, null);
                }

                yield return Wait.Seconds(0.2f);
            }

            if (p.carnie_open && !p.carnie_finish && p.carnie_reward_index <= 2)
            {
                p.carnie_progress_lv = Saturating.Add(p.carnie_progress_lv, count);
                SaveManager.Instance.SaveGameData();
            }

            if (p.bingo_open)
            {
                p.bingoCardNum = Saturating.Add(p.bingoCardNum, count);
                EventManager.Instance.TriggerEvent(BingoBtn.UpdateCardNumEvent);
                SaveManager.Instance.SaveGameData();
            }
        }

        DuelHits();
        SuperBallWin(p);
        RaceWin();
        PiggyCoins(p);
    }

    private void DuelHits()
    {
        var manager = BoxingDuelManager.Instance;
        var duel = manager.GetBoxingDuelData();
        if (!duel.isOpen)
        {
            return;
        }

        var hits = duel.curLightGet;
        if (hits < 1 || duel.isFinish)
        {
            duel.curLightGet = 0;
            manager.SaveData();
            return;
        }

        duel.ownLightGet = Saturating.Add(duel.ownLightGet, hits);
        if (duel.ownLightGet >= duel.MaxHp)
        {
            BoxingDuelManager.Decide(duel, 1);
            UIPopManager.Instance.AddPopList(PopLayerName.BoxingFinish);
        }

        manager.SaveData();
        var badge = BadgeHop(DuelScreens.Lighting2Path, Button(m_leftPanel, "BoxingBtn"), new Vector3(100f, -50f, 0f), 1.2f, BadgeRest, null);
        badge?.Get<LightingCtrl>()?.SetNum(hits);
    }

    private void SuperBallWin(GameProgress p)
    {
        if (!p.superball_appear || p.superball_open)
        {
            return;
        }

        var button = Button(m_leftPanel, "SuperBallBtn");
        BadgeHop("UI/SuperBall/ball", button, new Vector3(120f, -30f, 0f), 1f, BadgeRest, () => button?.Get<SuperBallBtn>()?.UpdateUI());
        p.superball_count = Saturating.Add(p.superball_count, 1);
        if (p.superball_count > 9)
        {
            p.superball_open = true;
            UIPopManager.Instance.AddPopList(PopLayerName.ActiveSuperBall);
        }

        SaveManager.Instance.SaveGameData();
    }

    private void RaceWin()
    {
        var race = SkyRaceManager.Instance.GetSkyRaceData();
        if (!race.isOpen)
        {
            return;
        }

        BadgeHop(race.raceType == 1 ? "UI/DinghyRace/Image" : "UI/DinghyRace/Image2", Button(m_leftPanel, "RaceBtn"), new Vector3(100f, 0f, 0f), 1f, Vector3.Zero, null);
        if (Global.curLevel - race.startLevel >= race.EndCount)
        {
            UIPopManager.Instance.AddPopList(PopLayerName.SkyRace2);
        }
    }

    private void PiggyCoins(GameProgress p)
    {
        if (!p.piggy_open || p.piggy_get <= 0)
        {
            return;
        }

        Sound("orvy1");
        var badge = BadgeHop("UI/piggy/icon", Button(m_rightPanel, "piggyBtn"), new Vector3(-120f, -10f, 0f), 1f, BadgeRest, () => Sound("orvy2"));
        if (badge?.Find("Text")?.Get<Label>() is { } label)
        {
            SetPlus(label, p.piggy_get);
        }

        if (p.piggy_coin >= Offers.Piggy.PiggyTier.Current.Capacity)
        {
            p.piggy_open = false;
            SaveManager.Instance.SaveGameData();
        }
    }

    private IEnumerator AddOrvyPassSequence()
    {
        yield return Wait.Seconds(0.4f);
        var count = SaveManager.Instance.GetGameProgress().get_item_count;
        if (count <= 0)
        {
            yield return Wait.Seconds(0.2f);
        }
        else
        {
            if (Global.doubleReward)
            {
                SaveManager.Instance.GetOrvyData().getExp += count;
                count *= 2;
            }

            var circle = m_rightPanel is { ChildCount: > 0 } column ? column.GetChild(0) : null;
            for (var i = 0; i < count; i++)
            {
                ItemHop("UI/orvypass/icon_crown", circle, () => new Vector3(Rng.Range(-140f, -90f), Rng.Range(-50f, 0f), 0f), new Vector3(0f, -50f, 0f), null);
                yield return Wait.Seconds(0.2f);
            }

            yield return Wait.Seconds(0.2f);
            EventManager.Instance.TriggerEvent(RightPanel.AddProgressEvent);
            yield return Wait.Seconds(1f);
            yield return Wait.Seconds(0.2f);
        }

        m_touchPanel?.SetActive(false);
        ShowRateLayer();
        ShowChangerName();
        AskWin();
    }

    /// <summary>
    /// An item hops into its button: it fades in at a random offset under the button, hops to the button's centre after
    /// 0.3 s (0.7 s, a sparkle in the column where it lands), and 1 s after it appeared fades out in 0.1 s and goes.
    /// Without the button nothing is shown.
    /// </summary>
    private static Node? ItemHop(string template, Node? button, Func<Vector3> offset, Vector3 sparkleOffset, Action? gone)
    {
        if (button == null || button.IsDestroyed)
        {
            return null;
        }

        var item = Templates.Instantiate(template, button);
        item.LocalPosition = offset();
        Sound("orvy1");
        var image = item.Get<Image>();
        if (image != null)
        {
            image.Alpha = 0f;
            image.FadeTo(1f, 0.4f);
        }

        item.LocalJumpTo(Vector3.Zero, HopHeight, 1, 0.7f).SetDelay(0.3f).OnComplete(() => Sparkle(button, sparkleOffset));
        var sequence = Tweens.Sequence(item).AppendInterval(1f);
        if (image != null)
        {
            sequence.Append(image.FadeTo(0f, 0.1f));
        }

        sequence.AppendCallback(() =>
        {
            Sound("orvy2");
            item.Destroy();
            gone?.Invoke();
        });
        return item;
    }

    /// <summary>
    /// A badge pops in on its button at a fixed offset and, after 0.3 s, hops (0.7 s) to its resting place; there a
    /// sparkle shows in the column and the badge goes. Without the button nothing is shown.
    /// </summary>
    private static Node? BadgeHop(string template, Node? button, Vector3 from, float scale, Vector3 to, Action? landed)
    {
        if (button == null || button.IsDestroyed)
        {
            return null;
        }

        var badge = Templates.Instantiate(template, button);
        badge.LocalPosition = from;
        Utils.PopScale(badge, 0f, scale);
        badge.LocalJumpTo(to, HopHeight, 1, 0.7f).SetDelay(0.3f).OnComplete(() =>
        {
            Sparkle(button, Vector3.Zero);
            badge.Destroy();
            landed?.Invoke();
        });
        return badge;
    }

    private static void Sparkle(Node button, Vector3 offset)
    {
        if (button.IsDestroyed || button.Parent is not { } column)
        {
            return;
        }

        Templates.Instantiate(SideButtons.CoinCollect2, column).LocalPosition = button.LocalPosition + offset;
    }

    private static Node? Button(Node? column, string name) => column?.Find(name);

    private static void SetPlus(Label? label, int value)
    {
        if (label != null)
        {
            label.Text = "+" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static void Sound(string clip) => AudioManger.getInstance().PlaySound(clip, 0f, false);

    private static void AskWin() => EventManager.Instance.TriggerEvent(UIManager.UiPopEvent, Condistion.game_win);
}
