using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Core.Widgets;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Utils = Cascade.Game.Core.Utils.Utils;

namespace Cascade.Game.Offers.CiclePack;

/// <summary>
/// One step of the circle pack's window: its rewards (icons, a chest, or a chest and two icons), its lock, and a free
/// claim button or a buy button with the step's price. A claim grants the step's rewards and moves the chain on in
/// the save at the same moment, writes the save at once and then plays the claim: the tick, the rewards flying out,
/// the next step unlocking and, for the steps up to 23, the frame closing up. A bought step is granted the same way
/// when the store reports the purchase, before its reward window shows; its claim plays when that window is closed.
/// A frame claims once.
/// </summary>
public sealed class CicleFrame : Behaviour
{
    /// <summary>The toast of a step whose previous step is not claimed yet.</summary>
    public const string LockedTip = "Claim previous offer to unlock!";

    /// <summary>The reason the analytics reports of the frame's grants carry.</summary>
    public const string GrantReason = "CicleFrame";

    /// <summary>The effect where the lock was.</summary>
    public const string UnlockEffect = "UI/orvypass/unlockSpine";

    /// <summary>The sparkle at the tick.</summary>
    public const string TickSparkle = "UI/book/RewardIn_2";

    /// <summary>The sparkle at each reward flying out.</summary>
    public const string IconSparkle = "UI/book/RewardIn_3";

    /// <summary>A reward icon with a count.</summary>
    public const string CountIcon = "UI/orvypass/rewardIcon1";

    /// <summary>A reward icon of unlimited minutes.</summary>
    public const string UnlimitedIcon = "UI/orvypass/rewardIcon2";

    /// <summary>A chest icon.</summary>
    public const string ChestIcon = "UI/orvypass/rewardbox";

    /// <summary>Gap between the reward icons of a frame.</summary>
    public const float SlotWidth = 120f;

    /// <summary>The free claim button.</summary>
    public Button? freeBtn;

    /// <summary>The buy button.</summary>
    public Button? payBtn;

    /// <summary>The pack layer's close button (off while a claim plays).</summary>
    public Button? closeBtn;

    /// <summary>The reward area: its children are the reward icons (child 0 the chest when there is one).</summary>
    public Node? rewardRoot;

    /// <summary>The lock on the free button.</summary>
    public Node? lockObj;

    /// <summary>The claimed tick.</summary>
    public Node? gouObj;

    /// <summary>The background of the claim button.</summary>
    public Node? btnBgObj;

    /// <summary>Frame backgrounds by step index mod 5.</summary>
    public string[] bgSprites = [];

    /// <summary>Claim button backgrounds by step index mod 5.</summary>
    public string[] btnBgSprites = [];

    /// <summary>The step shown.</summary>
    public BookStep? m_step;

    /// <summary>The step's index in the chain.</summary>
    public int m_curIndex;

    /// <summary>The chest kind of a step of four or more rewards.</summary>
    public int m_kind;

    /// <summary>The step may be claimed or bought.</summary>
    public bool isUnLock;

    /// <summary>A claim or a purchase is under way or done (a frame claims once).</summary>
    public bool isTouch;

    /// <summary>The price label of a paid step.</summary>
    public Label? text_peice;

    /// <summary>The rewards inside the chest, listed by the contents tip.</summary>
    public List<RewardStep> boxRewardLists = [];

    /// <summary>The open contents tip, or null.</summary>
    public Node? kuangObj;

    /// <summary>True for a step bought in the store; false for a free one.</summary>
    public bool IsPaid => m_step is { needs: > 0 };

    /// <summary>The bundle of a paid step: price step <c>needs</c> - 1 (the dearest for counts above 8).</summary>
    public OfferBundle Bundle => OfferCatalogue.CiclePack(Math.Clamp((m_step?.needs ?? 1) - 1, 0, OfferCatalogue.CiclePackPrices.Length - 1));

    private List<RewardStep> Rewards => m_step?.list ?? [];

    /// <summary>
    /// The offsets of the rewards flying out around a chest, in layout units: one above; two or three side by side;
    /// four or five in two rows.
    /// </summary>
    public static Vector2 GetPos(int count, int i) => count switch
    {
        1 => new Vector2(0, 40),
        2 => new Vector2((80 * i) - 40, 40),
        3 => new Vector2((80 * i) - 80, 40),
        4 or 5 => i <= 1 ? new Vector2((100 * i) - 50, 20) : new Vector2((100 * i) - 250, 100),
        _ => Vector2.Zero,
    };

    /// <summary>
    /// Shows step <paramref name="step"/> at <paramref name="index"/>: the backgrounds of the index, the rewards (four
    /// in a chest; more: a chest with all but the last two and those two; fewer: one icon each) and, for a paid step,
    /// the buy button with the step's price in place of the free button.
    /// </summary>
    public void SetData(int index, BookStep step)
    {
        m_curIndex = index;
        m_step = step;
        m_kind = step.boxKind;
        if (bgSprites.Length > 0 && Get<Image>() is { } bg)
        {
            bg.SpritePath = bgSprites[Math.Abs(index % bgSprites.Length)];
        }

        if (btnBgSprites.Length > 0 && btnBgObj?.Get<Image>() is { } buttonBg)
        {
            buttonBg.SpritePath = btnBgSprites[Math.Abs(index % btnBgSprites.Length)];
        }

        var rewards = Rewards;
        var n = rewards.Count;
        var tip = rewardRoot?.Get<Button>();
        if (n == 4)
        {
            AddChest(0, 1);
            boxRewardLists = [.. rewards];
            tip?.OnClick.AddListener(ShowBox);
        }
        else if (n > 4)
        {
            AddChest(0, 3);
            AddIcon(rewards[n - 2], 1, 3);
            AddIcon(rewards[n - 1], 2, 3);
            boxRewardLists = rewards.Take(n - 2).ToList();
            tip?.OnClick.AddListener(ShowBox2);
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                AddIcon(rewards[i], i, n);
            }
        }

        if (IsPaid)
        {
            freeBtn?.Node.SetActive(false);
            payBtn?.Node.SetActive(true);
            Bundle.ShowPrice(text_peice);
            payBtn?.OnClick.AddListener(OnPayClick);
        }
        else
        {
            payBtn?.Node.SetActive(false);
        }
    }

    /// <summary>
    /// Makes the step claimable (or not). A free step shows its lock while it is locked; unlocking with
    /// <paramref name="animate"/> plays the unlock effect where the lock was, with "booster_reveal". A paid step only
    /// takes the flag.
    /// </summary>
    public void SetUnlock(bool flag, bool animate)
    {
        isUnLock = flag;
        if (freeBtn == null || !freeBtn.Node.ActiveSelf)
        {
            return;
        }

        lockObj?.SetActive(!flag);
        if (animate && lockObj != null)
        {
            var effect = Templates.Instantiate(UnlockEffect, lockObj.Parent);
            effect.LocalPosition = lockObj.LocalPosition;
            effect.LocalScale = new Vector3(0.8f);
            if (effect.Get<AutoDestroy>() is null)
            {
                effect.Add<AutoDestroy>().time = 1f;
            }

            AudioManger.getInstance().PlaySound("booster_reveal", 0f, false);
        }
    }

    /// <summary>The claimed look: the tick, no buttons.</summary>
    public void SetClaim()
    {
        gouObj?.SetActive(true);
        gouObj?.LocalScale = Vector3.One;
        freeBtn?.Node.SetActive(false);
        btnBgObj?.SetActive(false);
        payBtn?.Node.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start() => freeBtn?.OnClick.AddListener(OnFreeClick);

    /// <summary>The free button: the toast while locked, nothing during a claim, else the claim.</summary>
    public void OnFreeClick()
    {
        AudioManger.getInstance().PlayButtonSound();
        if (!isUnLock)
        {
            Utils.ShowGuideTip2(LockedTip);
            return;
        }

        if (isTouch)
        {
            return;
        }

        isTouch = true;
        StartCoroutine(PlayAction(grant: true));
    }

    /// <summary>
    /// The buy button: the toast while locked; nothing once this step is bought or being claimed (a press must not
    /// buy a step that cannot be granted again); else the purchase through the offers' store door.
    /// </summary>
    public void OnPayClick()
    {
        if (!isUnLock || isTouch)
        {
            AudioManger.getInstance().PlayButtonSound();
            if (!isUnLock)
            {
                Utils.ShowGuideTip2(LockedTip);
            }

            return;
        }

        OfferPurchase.Instance.Buy(Bundle, OfferSound.Button, BuyGoods);
    }

    /// <summary>
    /// A completed purchase of this step: the reports; then the rewards, one more step bought and the chain moved
    /// on, all in the records the store door writes as this returns; then the reward window, whose closing plays the
    /// claim. A second completion for the frame is ignored; a purchase completing after the window went still grants.
    /// </summary>
    public void BuyGoods(StoreProduct product)
    {
        if (isTouch)
        {
            Log.Warn($"circle step {m_curIndex}: a second purchase completion is ignored");
            return;
        }

        isTouch = true;
        OfferPurchase.Report(product, Bundle, purchaseEvent: true);
        var progress = SaveManager.Instance.GetGameProgress();
        progress.cicle_pack_buy = Core.Utils.Saturating.Add(progress.cicle_pack_buy, 1);
        Grant();
        if (!Alive(this))
        {
            return;
        }

        // the pack stays open under the window
        var window = OfferPurchase.RewardWindow();
        window.SetContinueAction(() =>
        {
            if (!Alive(this))
            {
                return;
            }

            payBtn?.Node.ScaleTo(0f, 0.2f);
            StartCoroutine(PlayAction(grant: false));
        });
    }

    /// <summary>
    /// The claim: the close button off, the buttons shrink; 0.1 s; the tick grows, the rewards fly out (a free step is
    /// granted and saved here); n x 0.1 + 0.8 s; "UnlockNextStep" and the close button on again; for steps up to 23
    /// then 0.2 s, the frame shrinks (0.3 s), closes up (0.2 s) and goes.
    /// </summary>
    public IEnumerator PlayAction(bool grant)
    {
        closeBtn?.Interactable = false;
        freeBtn?.Node.ScaleTo(0f, 0.2f);
        btnBgObj?.ScaleTo(0f, 0.2f);
        yield return Wait.Seconds(0.1f);

        if (gouObj != null)
        {
            gouObj.SetActive(true);
            gouObj.LocalScale = Vector3.Zero;
            gouObj.ScaleTo(1f, 0.2f);
            Effect(TickSparkle, gouObj.WorldPosition);
        }

        var n = GetReward();
        if (grant)
        {
            Grant();
            SaveManager.Instance.SaveDataFile();
        }

        yield return Wait.Seconds((n * 0.1f) + 0.8f);
        UnlockNextStep();
        closeBtn?.Interactable = true;
        if (m_curIndex > CiclePackChain.LastLeaving)
        {
            yield break;
        }

        yield return Wait.Seconds(0.2f);
        Node.ScaleTo(0f, 0.3f);
        yield return Wait.Seconds(0.3f);
        Node.SizeTo(Vector2.Zero, 0.2f);
        yield return Wait.Seconds(0.2f);
        Node.Destroy();
    }

    /// <summary>Starts the fly-out of the step's rewards (0.1 s apart) and returns their number.</summary>
    public int GetReward()
    {
        var rewards = Rewards;
        var n = rewards.Count;
        var owner = Global.UIRoot ?? Node;
        for (var i = 0; i < n; i++)
        {
            var index = i;
            if (i == 0)
            {
                FlyOut(rewards, 0);
            }
            else
            {
                Scheduler.Delay(owner, i * 0.1f, () => FlyOut(rewards, index));
            }
        }

        return n;
    }

    /// <summary>Fires "UnlockNextStep" with this step's index.</summary>
    public void UnlockNextStep() => EventManager.Instance.TriggerEvent(CiclePack.UnlockNextStepEvent, m_curIndex);

    /// <summary>The contents tip of a chest step: opens it above the reward area, or closes the open one.</summary>
    public void ShowBox() => ToggleTip(pointDown: false);

    /// <summary>The contents tip of a chest-and-two step: its arrow down at -100, the tip moved 50 left and 100 up.</summary>
    public void ShowBox2() => ToggleTip(pointDown: true);

    /// <summary>
    /// The frame's grant: the rewards in order (unlimited lives for -60 x count seconds; coins with "ChangeCoin";
    /// boosters as stock or minutes of unlimited use), coin and booster grants reported as "CicleFrame". No save.
    /// </summary>
    public static void SaveData(List<RewardStep>? list) => LocalRewardGranter.Grant(list, GrantReason);

    // the step's rewards and the chain moved on, together: the caller writes them at once
    private void Grant()
    {
        SaveData(m_step?.list);
        CiclePackChain.Claim(SaveManager.Instance.GetGameProgress(), m_curIndex);
    }

    private void ToggleTip(bool pointDown)
    {
        if (ShowBoxes.Close(ref kuangObj))
        {
            return;
        }

        AudioManger.getInstance().PlayButtonSound();
        var tip = Templates.Instantiate(ShowBoxes.OneRowPath, Node);
        kuangObj = tip;
        tip.Get<ShowBoxes>()?.SetReward(boxRewardLists);
        tip.WorldPosition = rewardRoot?.WorldPosition ?? Node.WorldPosition;
        if (pointDown)
        {
            tip.Get<ShowBoxes>()?.LeftDown(-100f);
            tip.LocalPosition += new Vector3(-50f, 100f, 0f);
        }
        else
        {
            tip.LocalPosition += new Vector3(0f, 100f, 0f);
        }

        Utils.PopScale(tip, 0f, 1f);
    }

    private void AddChest(int slot, int slots)
    {
        if (rewardRoot == null)
        {
            return;
        }

        var chest = Templates.Instantiate(ChestIcon, rewardRoot);
        chest.Get<RewardIcon>()?.InitBox(m_kind);
        Place(chest, slot, slots, 1.05f);
    }

    private void AddIcon(RewardStep reward, int slot, int slots)
    {
        if (rewardRoot == null)
        {
            return;
        }

        var icon = MakeIcon(reward, rewardRoot);
        Place(icon, slot, slots, reward.num <= 0 ? 1.15f : 1.05f);
    }

    private static void Place(Node icon, int slot, int slots, float scale)
    {
        icon.LocalXY = new Vector2((slot - ((slots - 1) / 2f)) * SlotWidth, 0f);
        icon.LocalScale = new Vector3(scale);
    }

    // the icon rule: unlimited minutes for a count of 0 or less, else the count
    private static Node MakeIcon(RewardStep reward, Node parent)
    {
        var unlimited = reward.num <= 0;
        var icon = Templates.Instantiate(unlimited ? UnlimitedIcon : CountIcon, parent);
        if (icon.Get<RewardIcon>() is { } widget)
        {
            if (unlimited)
            {
                widget.InitUnlimit((int)reward.type, reward.num);
            }
            else
            {
                widget.InitTool((int)reward.type, reward.num);
            }
        }

        return icon;
    }

    private void FlyOut(List<RewardStep> rewards, int i)
    {
        var root = Global.UIRoot;
        if (root == null || rewardRoot == null || !Node.Alive(rewardRoot))
        {
            return;
        }

        var n = rewards.Count;
        AudioManger.getInstance().PlaySound("reward2", 0f, false);
        var icon = MakeIcon(rewards[i], root);
        var over = n switch
        {
            4 => 0,
            > 4 => i < n - 2 ? 0 : i - (n - 2) + 1,
            _ => i,
        };
        var slot = over < rewardRoot.ChildCount ? rewardRoot.GetChild(over) : rewardRoot;
        icon.WorldPosition = slot.WorldPosition + new Vector3(0f, Stage.UnitsPerWorldUnit * 0.8f, 0f);
        var offset = n switch
        {
            4 => GetPos(n, i),
            > 4 when i < n - 2 => GetPos(n - 2, i),
            _ => Vector2.Zero,
        };
        icon.LocalPosition += new Vector3(offset, 0f);
        Utils.PopScale(icon, 0f, 0.8f);
        Effect(IconSparkle, icon.WorldPosition);
        icon.MoveBy(new Vector3(0f, 100f, 0f), 0.7f).SetDelay(0.5f);
        var group = icon.Get<CanvasGroup>() ?? icon.Add<CanvasGroup>();
        group.BlocksTouches = false;
        Utils.DoFade(group, 1f, 0f, 0.4f, 0.8f, icon.Destroy);
    }

    private static void Effect(string path, Vector3 world)
    {
        if (Global.UIRoot is { } root)
        {
            Templates.Instantiate(path, root).WorldPosition = world;
        }
    }
}
