using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Offers.BreakIce;

/// <summary>
/// The break-ice gift's layout: three day cards (the booster, the coins and the unlimited lives of the day, a lock, a
/// tick and a claim button), the note for when nothing can be claimed, and the buy and close buttons; and the unlock
/// effect over a lock.
/// </summary>
public static class BreakIceTemplates
{
    private static readonly Color Dim = new(0.1f, 0.12f, 0.3f, 0.55f);

    /// <summary>Registers the layer, and the unlock effect unless another screen has its own.</summary>
    public static void Register()
    {
        Templates.Register(BreakIcePack.TemplatePath, Build);
        if (!Templates.Has(BreakIcePack.UnlockEffect))
        {
            Templates.Register(BreakIcePack.UnlockEffect, p => ScreenTemplates.Sparkle(p, "unlockSpine", Color.FromHex("#FFF3B0"), spread: 120, size: 26));
        }
    }

    private static Node Build(Node parent)
    {
        var root = LayerBuilder.Begin(parent, "BreakIcePack", new Vector2(660, 900));
        var bg = root.Find("bg")!;
        LayerBuilder.Title(bg, "Break-Ice Gift");
        LayerBuilder.Text(bg, "Message", "Buy once, collect a gift on three days!", 30, LayerBuilder.PanelText, new Vector2(0, 320), new Vector2(580, 50));
        var items = new Node[3];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Day(bg, i, new Vector2((i - 1) * 196f, 40));
        }

        var note = LayerBuilder.Text(bg, "SeeYou", "Come back tomorrow for your next gift!", 30, LayerBuilder.PanelText, new Vector2(0, -240), new Vector2(580, 50)).Node;
        note.SetActive(false);

        root.Add<UIInterface>();
        var layer = root.Add<BreakIcePack>();
        layer.items = items;
        layer.seeyouObj = note;
        layer.buyBtn = LayerBuilder.TextButton(bg, "BuyBtn", "Buy", new Vector2(0, -330), "green", () => { });
        layer.text_peice = layer.buyBtn.Node.Find("Text")!.Get<Label>();
        layer.closeBtn = LayerBuilder.CloseButton(bg);
        return LayerBuilder.Finish(root);
    }

    // a day's card; its lock covers it, its tick and claim button wait hidden
    private static Node Day(Node bg, int day, Vector2 at)
    {
        var card = new Node("Day" + (day + 1), bg) { LocalXY = at, Size = new Vector2(180, 430) };
        var back = card.Add<Image>();
        back.SpritePath = "UI/common/panel_inner";
        back.Touchable = false;
        LayerBuilder.Text(card, "Title", "Day " + (day + 1), 34, LayerBuilder.PanelText, new Vector2(0, 180), new Vector2(170, 50));
        var booster = Templates.Instantiate(ScreenTemplates.RewardItem, card);
        booster.LocalXY = new Vector2(0, 105);
        booster.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        ScreenTemplates.ShowStep(booster, new RewardStep(BreakIcePack.DayBoosters[day], 1));
        var coins = new Node("Coins", card) { LocalXY = new Vector2(0, 20), Size = new Vector2(170, 50) };
        OfferLayout.Picture(coins, "Coin", "UI/common/coin", new Vector2(44, 44), new Vector2(-55, 0));
        LayerBuilder.Text(coins, "Text", BreakIcePack.DayCoins[day].ToString("N0", CultureInfo.InvariantCulture), 32, LayerBuilder.PanelText, new Vector2(25, 0), new Vector2(110, 50));
        var lives = Templates.Instantiate(ScreenTemplates.RewardItem, card);
        lives.LocalXY = new Vector2(0, -60);
        lives.LocalScale = new Vector3(0.65f, 0.65f, 1f);
        ScreenTemplates.ShowStep(lives, new RewardStep(RewardType.limitLife, -BreakIcePack.DayLivesMinutes));

        // the lock dims the card and sits where the claim button will pop in
        var locked = new Node("lock", card) { Size = card.Size };
        var dim = locked.Add<Image>();
        dim.Color = Dim;
        dim.Touchable = false;
        OfferLayout.Picture(locked, "Icon", "UI/flow/lock", new Vector2(80, 80), new Vector2(0, -160));
        var tick = OfferLayout.Picture(card, "gou", "UI/flow/tick", new Vector2(100, 100), new Vector2(0, -160)).Node;
        tick.SetActive(false);
        var claim = LayerBuilder.TextButton(card, "btn", "Claim", new Vector2(0, -160), "orange", () => { });
        claim.Node.Size = new Vector2(160, 72);
        claim.Node.SetActive(false);
        return card;
    }
}
