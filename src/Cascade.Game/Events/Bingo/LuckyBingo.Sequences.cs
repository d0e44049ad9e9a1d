using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Utils;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services;

namespace Cascade.Game.Events.Bingo;

/// <summary>The timed sequences of the bingo window: flips, the coin fly-up, line pulses, the bingo celebration and the deal.</summary>
public sealed partial class LuckyBingo
{
    /// <summary>The bingo animation of a weekday run.</summary>
    public const string BingoAniPath = "UI/LuckyBingo/bingoAni";

    /// <summary>The bingo animation of a weekend run.</summary>
    public const string BingoAni2Path = "UI/LuckyBingo/bingoAni2";

    /// <summary>Seconds between two steps of the highlight walk.</summary>
    public const float WalkStep = 0.05f;

    /// <summary>Seconds of each half of a cell's turn (and of a deal's cell flips).</summary>
    public const float TurnHalf = 0.15f;

    /// <summary>Height a flip's coin and its "+2" rise, in design units.</summary>
    public const float CoinRise = 80f;

    /// <summary>The highlight walk over the pool, then the cell at the end of it turns; then the line test.</summary>
    public IEnumerator FlipAction()
    {
        AudioManger.getInstance().PlaySound("collect3", 0f, false);
        var n = cardList.Count;
        var count = DrawCount(n);
        for (var i = 0; i < count; i++)
        {
            Highlight(cardList[i % n]);
            yield return Wait.Seconds(WalkStep);
        }

        yield return Wait.Seconds(0.24f);
        var cell = cardList[count % n];
        Turn(cell);
        yield return Wait.Seconds(0.3f);
        var bingo = CheckBingo(cell.m_x, cell.m_y);
        yield return Wait.Seconds(0.2f);
        if (!bingo)
        {
            Release();
        }
    }

    /// <summary>One auto flip: a cell drawn and turned at once, the line test, and with no bingo and cards left the next flip.</summary>
    public IEnumerator FlipAction2()
    {
        AudioManger.getInstance().PlaySound("collect3", 0f, false);
        var n = cardList.Count;
        var cell = cardList[DrawCount(n) % n];
        Turn(cell);
        yield return Wait.Seconds(0.3f);
        var bingo = CheckBingo(cell.m_x, cell.m_y);
        yield return Wait.Seconds(0.2f);
        if (bingo)
        {
            yield break;
        }

        Release();
        if (cardNum > 0)
        {
            OnFlip5Event();
        }
    }

    /// <summary>
    /// The coin of a flip at world position <paramref name="p"/>: after 0.3 s a "+2" and a coin rise there; the two
    /// coins are granted as the coin ends its rise, whether or not the window is still open.
    /// </summary>
    public static void FlyCoin(Vector3 p)
    {
        var holder = Global.UIRoot;
        Scheduler.Delay(holder, 0.3f, () =>
        {
            var text = Templates.Instantiate(ScreenTemplates.CoinText, Global.UIRoot2);
            text.WorldPosition = p;
            text.LocalScale = new Vector3(0.3f);
            if (text.GetInChildren<Label>() is { } label)
            {
                label.Text = "+" + FlipCoins;
                label.Alpha = 0f;
                Tweens.Sequence(text).Append(label.FadeTo(1f, 0.3f)).AppendInterval(0.3f).Append(label.FadeTo(0f, 0.3f));
            }

            text.ScaleTo(0.5f, 0.4f);
            text.MoveBy(new Vector3(0f, CoinRise, 0f), 0.8f).SetDelay(0.1f);
            Scheduler.Delay(text, 0.9f, text.Destroy);

            var coin = Templates.Instantiate(ScreenTemplates.Coin, Global.UIRoot);
            coin.WorldPosition = p;
            coin.LocalScale = new Vector3(0.7f);
            var picture = coin.Get<Image>();
            picture?.Alpha = 0f;
            var rise = Tweens.Sequence(coin);
            if (picture != null)
            {
                rise.Append(picture.FadeTo(1f, 0.1f));
            }

            rise.Append(coin.MoveBy(new Vector3(0f, CoinRise, 0f), 0.8f)).AppendCallback(GrantFlipCoins);
            if (picture != null)
            {
                rise.Append(picture.FadeTo(0f, 0.1f));
            }

            rise.AppendCallback(coin.Destroy);
        });
    }

    // the "+2" of a flip lands in the wallet
    private static void GrantFlipCoins()
    {
        SaveManager.Instance.AddCoin(FlipCoins);
        SaveManager.Instance.SaveGameData();
        EventManager.Instance.TriggerEvent(SaveManager.ChangeCoinEvent);
        TDEventSdk.Instance.SetChangeEvent(TDEventSdk.ChangeType.Get, "BingoOpenCard", FlipCoins);
    }

    private static void Highlight(BingoCard cell)
    {
        if (cell.Highlight is not { } glow)
        {
            return;
        }

        glow.Node.KillTweens();
        Tweens.Sequence(glow.Node).Append(glow.FadeTo(0.9f, 0.12f)).Append(glow.FadeTo(0f, 0.12f));
    }

    // a cell turns face up: its coin, the x-only flip, and the bookkeeping (pool, saved list)
    private void Turn(BingoCard cell)
    {
        FlyCoin(cell.Node.WorldPosition);
        var face = cardSprs.Length > P.bingo_type + 1 ? cardSprs[Math.Clamp(P.bingo_type, 0, 1) + 1] : null;
        var node = cell.Node;
        Tweens.Sequence(node)
            .Append(node.ScaleXTo(0f, TurnHalf))
            .AppendCallback(() => cell.Picture?.SpritePath = face)
            .Append(node.ScaleXTo(1f, TurnHalf));
        AudioManger.getInstance().PlaySound("collect2", 0f, false);
        bingoStatus[cell.m_x, cell.m_y] = true;
        cardList.Remove(cell);
        var p = P;
        p.bingoNumList ??= [];
        p.bingoNumList.Add(cell.m_key);
        SaveManager.Instance.SaveGameData();
    }

    private void PulseAndBingo(Func<int, (int Row, int Col)> cellOf)
    {
        for (var i = 0; i < line; i++)
        {
            var (r, c) = cellOf(i);
            var node = bingoCardList[r, c].Node;
            Tweens.Sequence(node).AppendInterval(i * 0.1f).Append(node.ScaleTo(1.2f, 0.2f)).Append(node.ScaleTo(1f, 0.2f));
        }

        runningBingos++;
        Scheduler.StartCoroutine(Node, BingoAction(), this);
    }

    /// <summary>
    /// One bingo: counted (not past three), the celebration and the clover flying to its box, the bar, then the box's
    /// claim button; after the card's third bingo the card is finished and a new one dealt.
    /// </summary>
    public IEnumerator BingoAction()
    {
        if (bingoCount >= 3)
        {
            runningBingos--;
            ReleaseIfIdle();
            yield break;
        }

        bingoCount++;
        P.bingoCount = bingoCount;
        SaveManager.Instance.SaveGameData();
        var box = bingoCount - 1;
        AudioManger.getInstance().PlaySound("bingo1", 0f, false);
        yield return Wait.Seconds(0.5f);

        var ani = Templates.Instantiate(P.bingo_type == 1 ? BingoAni2Path : BingoAniPath, Global.UIRoot2);
        yield return Wait.Seconds(0.9f);

        if (cloverObj != null && box < rewardBoxs.Length)
        {
            var clover = cloverObj.Clone(Global.UIRoot2);
            clover.WorldPosition = cloverObj.WorldPosition;
            clover.SetActive(true);
            clover.JumpTo(rewardBoxs[box].Node.WorldPosition, -200f, 1, 0.6f).OnComplete(clover.Destroy);
            clover.ScaleTo(0.8f, 0.6f);
        }

        AudioManger.getInstance().PlaySound("bingo2", 0f, false);
        yield return Wait.Seconds(0.6f);

        ani.Destroy();
        if (box >= 1)
        {
            barImage?.FillTo(box * 0.5f, 0.2f);
            yield return Wait.Seconds(0.2f);
        }

        ShowClaimable(box);
        runningBingos--;
        if (bingoCount >= 3)
        {
            FinishCard();
        }
        else
        {
            ReleaseIfIdle();
        }
    }

    /// <summary>
    /// The deal after a finished card: the boxes still unclaimed are paid (the third last), the old cells flip out
    /// corner to corner, the new card's cells flip in, and the boxes close again. No button takes input meanwhile.
    /// </summary>
    public IEnumerator ResetBingoVew()
    {
        dealing = true;
        startFliping = true;
        SetFlipButtons(false);
        yield return Wait.Seconds(0.5f);

        var finished = P.bingoLevel - 1;
        var claimed = P.bingoRewardGet;
        if (!IsClaimed(0, claimed))
        {
            GetReward3(finished, 0);
        }

        if (!IsClaimed(1, claimed))
        {
            GetReward3(finished, 1);
        }

        GetReward3(finished, 2);
        yield return Wait.Seconds(1f);

        var old = line;
        for (var r = 0; r < old; r++)
        {
            for (var c = 0; c < old; c++)
            {
                bingoCardList[r, c].Node.ScaleXTo(0f, TurnHalf).SetDelay((r + c) * 0.1f);
            }
        }

        yield return Wait.Seconds(((2 * old) - 2) * 0.1f + TurnHalf);

        foreach (var cell in bingoCardList)
        {
            cell.Node.Destroy();
        }

        line = CardSize(P.bingoLevel);
        BuildCells([], scaleIn: true);
        yield return Wait.Seconds(((2 * line) - 2) * 0.1f + 0.3f);

        dealing = false;
        Release();
        for (var box = 0; box < 3; box++)
        {
            At(bingoTexts, box)?.Node.SetActive(true);
            if (At(rewardBoxs, box)?.Get<Image>() is { } picture && At(boxCloseSprs, box) is { } closed)
            {
                picture.SpritePath = closed;
                picture.SetNativeSize();
            }

            if (At(claimBtns, box) is { } claim)
            {
                claim.Interactable = true;
                claim.Node.SetActive(false);
            }

            At(liziObjs, box)?.SetActive(false);
        }

        barImage?.FillTo(0f, 0.2f);
        P.bingoRewardGet = 0;
        SaveManager.Instance.SaveGameData();
    }

    // the cells of a card of the current size, face up when their key is listed; with scaleIn each flips in corner to corner
    private void BuildCells(List<int> faceUp, bool scaleIn)
    {
        var size = line;
        bingoStatus = new bool[size, size];
        bingoCardList = new BingoCard[size, size];
        cardList.Clear();
        if (bingoRoot == null || cardImage == null)
        {
            return;
        }

        bingoRoot.Size = new Vector2(size * CellSize, size * CellSize);
        var face = cardSprs.Length > 2 ? cardSprs[Math.Clamp(P.bingo_type, 0, 1) + 1] : null;
        var back = cardSprs.Length > 0 ? cardSprs[0] : null;
        var half = (size - 1) / 2f;
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var key = KeyOf(r, c, size);
                var node = cardImage.Clone(bingoRoot);
                node.Name = "card" + key;
                node.LocalPosition = new Vector3((c - half) * CellSize, (half - r) * CellSize, 0f);
                node.SetActive(true);
                var cell = node.Get<BingoCard>()!;
                cell.Init(r, c, key);
                cell.Highlight?.Alpha = 0f;
                bingoCardList[r, c] = cell;
                if (faceUp.Contains(key))
                {
                    bingoStatus[r, c] = true;
                    cell.Picture?.SpritePath = face;
                }
                else
                {
                    cell.Picture?.SpritePath = back;
                    cardList.Add(cell);
                }

                if (scaleIn)
                {
                    node.LocalScale = new Vector3(0f, 1f, 1f);
                    node.ScaleXTo(1f, TurnHalf).SetDelay((r + c) * 0.1f);
                }
            }
        }
    }

    // the icon of a paid box pops up over it and fades away
    private void PopRewardIcon(int box, RewardStep step)
    {
        if (At(rewardBoxs, box) is not { } picture)
        {
            return;
        }

        var icon = Templates.Instantiate("UI/orvypass/rewardGet2", Node);
        icon.WorldPosition = picture.Node.WorldPosition;
        icon.Get<RewardGet2>()?.Init((int)step.type, step.num);
        Utils.PopScale(icon, 0f, 0.7f);
        icon.MoveBy(new Vector3(0f, 70f, 0f), 1.2f);
        Scheduler.Delay(icon, 1.4f, icon.Destroy);
    }

    // the four extra cards: a cell copy jumps from the third box onto the card counter
    private void SendExtraCards()
    {
        if (cardImage == null || At(rewardBoxs, 2) is not { } box)
        {
            AddCarnNum(ExtraCards);
            return;
        }

        var copy = cardImage.Clone(Node);
        copy.Name = "extraCards";
        copy.WorldPosition = box.Node.WorldPosition;
        copy.LocalScale = new Vector3(0.8f);
        copy.Get<BingoCard>()?.Picture?.SpritePath = cardSprs.Length > 0 ? cardSprs[0] : null;
        copy.SetActive(true);
        var target = cardText?.Node.WorldPosition ?? copy.WorldPosition;
        copy.JumpTo(target, -100f, 1, 0.8f).OnComplete(() =>
        {
            AddCarnNum(ExtraCards);
            copy.Destroy();
        });
    }
}
