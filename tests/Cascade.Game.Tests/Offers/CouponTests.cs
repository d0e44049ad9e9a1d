/*
 * Follows a coupon from the scratch card through the save to the shop, where it raises the coins
 * of one purchase and is then used up or runs out at midnight. Rates are whole tenths: k adds k *
 * 10 percent, so a row pays coins * (10 + k) / 10. Shop tests call Scratched to store a coupon and
 * reload it, then open the shop and read its badges, label and wallet. Scratch tests drive the
 * pointer over an EraseHandler cover and compare its transparent texels with a count of their own.
 * OfferWindowFixture supplies the running game and must exist before the save or windows are used.
 */
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers.Coupon;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;

namespace Cascade.Game.Tests.Offers;

public sealed class CouponTests
{
    // 2026-06-03 is a Wednesday
    private static readonly DateTime Wed = new(2026, 6, 3, 15, 0, 0);

    /// <summary>
    /// Read anew on each use, because Scratched reloads the save and a progress object held from
    /// before would be stale.
    /// </summary>
    private static GameProgress P => OfferWindowFixture.Progress;

    /// <summary>
    /// Rows whose id finds no config, or whose config gives no coins, are dropped by the pattern,
    /// so the null-forgiving Select is sound.
    /// </summary>
    private static IEnumerable<RewardConfig> CoinRows =>
        ShopScreens.RowIds.Select(ShopCatalogue.Find).Where(r => r is { coin: > 0 }).Select(r => r!);

    private static ShopLayer OpenShop(OfferWindowFixture f) => f.Open<ShopLayer>(ShopLayer.TemplatePath);

    /// <summary>
    /// Order matters: the fields are set, written to the save, and only then is the state dropped,
    /// so later reads get the rate that survived storage.
    /// </summary>
    private static void Scratched(int k, DateTime when)
    {
        (P.coupon_open, P.coupon_num, P.coupon_day) = (true, CouponRate.Saved(k), when);
        SaveManager.Instance.SaveDataFile();
        OfferWindowFixture.Quit(); // the rate comes back from the save's float
    }

    /// <summary>
    /// Multiplies before dividing, in long, so that no fraction is lost early and the product can't
    /// overflow an int. With 1,000 coins and k = 12 it is 22,000 / 10 = 2,200.
    /// </summary>
    private static int Expected(int coins, int k) => (int)((long)coins * (10 + k) / 10);

    /// <summary>
    /// Both ends are included, hence the + 1.
    /// </summary>
    public static TheoryData<int> Rates => [.. Enumerable.Range(CouponRate.Lowest, CouponRate.Highest - CouponRate.Lowest + 1)];

    [Theory]
    [MemberData(nameof(Rates))]
    public void EveryCoinRowShowsAndGrantsItsCoinsTimesTenPlusKOverTenOnceAfterARestart(int k)
    {
        using var f = new OfferWindowFixture(Wed);
        foreach (var row in CoinRows)
        {
            // Inside the loop because the purchase below uses the coupon up; each row needs a new
            // one.
            Scratched(k, Wed);
            var shop = OpenShop(f);
            shop.OnMoreEvent(); // every row
            f.Host.Frame();
            var badge = shop.items.Single(i => i.Name == row.title).GetInChildren<CouponCtrl>()!;
            var shows = Expected(row.coin, k);
            Assert.Equal("+" + (k * 10).ToString(CultureInfo.InvariantCulture) + "%", badge.couponText!.Text);
            // The badge is shown and hidden through its parent's scale: one here, zero once the
            // coupon has run out.
            Assert.Equal(Vector3.One, badge.couponText.Node.Parent!.LocalScale);
            // Not every badge has a coin label, so the old and new amounts are checked only where
            // it exists.
            if (badge.coinText != null)
            {
                Assert.Equal(shows.ToString("N0", CultureInfo.InvariantCulture) + " Coins", badge.coinText.Text);
                Assert.True(badge.oldCoinObj!.ActiveSelf);
            }

            var coins = OfferWindowFixture.Wallet.coin;
            shop.BuyGoods(new StoreProduct(row.title!, "", 1m, "USD", "tx-" + row.title));
            Assert.Equal(coins + shows, OfferWindowFixture.Wallet.coin);
            Assert.False(P.coupon_open);

            // used up: the next purchase of the row gives its own coins
            f.Host.Frame();
            coins = OfferWindowFixture.Wallet.coin;
            // A second transaction id and a newly opened shop make this a separate purchase, with
            // no coupon left to apply.
            OpenShop(f).BuyGoods(new StoreProduct(row.title!, "", 1m, "USD", "tx-again-" + row.title));
            Assert.Equal(coins + row.coin, OfferWindowFixture.Wallet.coin);
            // Clears this row's shops away so the next row starts with an empty root.
            Global.UIRoot!.DestroyChildren();
        }
    }

    [Fact]
    public void TheWholeNumberRateGivesTheRoundFigureWhereTheFloatProductFellShort()
    {
        // 2.1 has no exact float, so the product lands just below 25,200 and the cast cuts it to
        // 25,199. Whole tenths give 12,000 * 21 / 10 = 25,200 exactly.
        Assert.Equal(25199, (int)((1.1f + 1f) * 12000)); // how the float product reckoned it
        Assert.Equal(25200, CouponRate.Coins(12000, 11));
        Assert.Equal(11, CouponRate.Of(new GameProgress { coupon_num = 1.1f }));
        Assert.Equal(2200, CouponRate.Coins(1000, 12));
    }

    [Fact]
    public void ABundleWithoutCoinsLeavesTheCouponForACoinBundle()
    {
        using var f = new OfferWindowFixture(Wed);
        Scratched(12, Wed);
        // This product grants no coins, so there is nothing to multiply and the coupon must stay
        // open.
        OpenShop(f).BuyGoods(new StoreProduct("removeads", "", 2.99m, "USD", "tx-1"));
        Assert.True(P.coupon_open);
    }

    [Fact]
    public void TheLabelCountsToMidnightTwoDaysAfterTheScratchAndThenClearsTheCouponAndHidesTheBadges()
    {
        using var f = new OfferWindowFixture(Wed);
        Scratched(12, Wed);
        var shop = OpenShop(f);
        f.Host.Frame();
        var label = shop.Node.GetInChildren<CouponPanel>()!;
        // The scratch on Wednesday ends at Friday 00:00, so Thursday 23:00 leaves 3,600 s, which
        // reads "60:00". From Wednesday 15:00 it is 33 hours, or 1d 9h.
        Clock.Set(new DateTime(2026, 6, 4, 23, 0, 0)); // the label counts across Thursday's midnight
        f.Host.Step(1.1f);
        Assert.Equal("60:00", label.timeText!.Text);
        Clock.Set(Wed);
        f.Host.Step(1.1f);
        var badge = shop.items.Single(i => i.Name == "coins_1000").GetInChildren<CouponCtrl>()!;
        Assert.Equal("1d 9h", label.timeText!.Text); // 118,800 s
        Assert.Equal("+120%", label.couponText!.Text);
        Assert.Equal("2,200 Coins", badge.coinText!.Text);

        Clock.Set(new DateTime(2026, 6, 5, 0, 0, 0)); // Friday midnight
        // Just over a second, enough for the label's next tick to notice the moved clock.
        f.Host.Step(1.1f);

        Assert.Equal("Finish", label.timeText.Text);
        Assert.False(P.coupon_open);
        Assert.Equal(0f, P.coupon_num);
        Assert.Equal(Vector3.Zero, badge.couponText!.Node.Parent!.LocalScale);
        Assert.Equal("1,000 Coins", badge.coinText.Text);
        Assert.False(badge.oldCoinObj!.ActiveSelf);
        Assert.Equal(Vector3.Zero, label.Node.LocalScale);
    }

    [Fact]
    public void TheShopGreetsANewCouponByWobblingEachBadgeInTurnOnce()
    {
        using var f = new OfferWindowFixture(Wed);
        Scratched(10, Wed);
        // Set after Scratched, whose reload would replace the progress object. Opening the shop
        // clears the flag, so the greeting isn't repeated.
        P.coupon_first_open = true;
        var shop = OpenShop(f);
        Assert.False(P.coupon_first_open);
        var first = shop.items[2].Find("couponTip")!;
        var later = shop.items[10].Find("couponTip")!;
        // The resting rotation is taken before any time passes; both tips are compared with it.
        var rest = first.Rotation;

        f.Host.Step(0.5f);
        Assert.NotEqual(rest, first.Rotation);
        Assert.Equal(rest, later.Rotation); // its turn comes at 1 s
        f.Host.Step(3f);
        // Compared to three decimals, as the animation may come back with a small float error.
        Assert.Equal(rest, first.Rotation, 3);
    }

    [Fact]
    public void APressADragAndAReleaseRubOffTheDiscsThePointerGaveAndA9UnitDragNone()
    {
        using var f = new OfferWindowFixture(Wed);
        // The cover is centred on the origin, so texel = position + half its size: (-100, 0)
        // becomes (100, 100). The 50-unit disc there fits within the 200 rows, which is why its
        // full count is expected.
        var surface = Surface(400, 200);
        var cover = surface.eraseTexture!;

        f.Host.Host.Press(new Vector2(-100, 0)); // texel (100, 100)
        f.Host.Frame();
        Assert.Equal(7845, cover.CountTransparent()); // a whole disc of radius 50
        // An unchanged Version shows that the short drag didn't even touch the texture again.
        var uploads = cover.Version;

        f.Host.Host.MoveTo(new Vector2(-91, 0)); // 9 units: a drag, but no rub
        f.Host.Frame();
        Assert.Equal((7845, uploads), (cover.CountTransparent(), cover.Version));

        // Distance runs from the last rub, not the last move: this step is 1 unit, but it is 10
        // from the press at -100, so it rubs.
        f.Host.Host.MoveTo(new Vector2(-90, 0)); // 10 units from the last rub
        f.Host.Frame();
        Assert.Equal(Discs(400, 200, (100, 100), (110, 100)), cover.CountTransparent());

        f.Host.Host.MoveTo(new Vector2(-81, 0)); // 9 units from that one
        f.Host.Frame();
        Assert.Equal(Discs(400, 200, (100, 100), (110, 100)), cover.CountTransparent());

        f.Host.Host.Release(new Vector2(-81, 0)); // the release always rubs
        f.Host.Frame();
        Assert.Equal(Discs(400, 200, (100, 100), (110, 100), (119, 100)), cover.CountTransparent());
        Assert.Equal(cover.CountTransparent(), (int)surface.eraseLength);
        // Texel 149 is 49 rows from the centre and inside the disc; 151 is 51 away and outside.
        Assert.Equal(0, cover.AlphaAt(119, 149));
        Assert.Equal(255, cover.AlphaAt(119, 151));
        Assert.Equal(255, cover.Pixels[(((149 * 400) + 119) * 4) + 2]); // rubbed off, its colour kept
    }

    [Fact]
    public void TheSurfaceFinishesOnceAtSixtyPercentAndThenTakesNothingMore()
    {
        using var f = new OfferWindowFixture(Wed);
        var surface = Surface(200, 100);
        var started = 0;
        var finished = new List<int>();
        surface.index = 3;
        surface.eraseStartEvent = () => started++;
        surface.eraseFinishEvent = finished.Add;

        // One disc clears about 7,844 of 20,000 texels, or 39 %, which is short of the 60 %
        // needed. The second disc barely meets it and brings the total to about 78 %.
        f.Host.Host.Tap(new Vector2(-50, 0)); // texel (50, 50): 39 %
        Assert.Empty(finished);
        Assert.Equal(0.39f, surface.tempPercent);

        f.Host.Host.Press(new Vector2(50, 0)); // texel (150, 50): 78 %
        f.Host.Frame();
        // Already finished on the press, before the release; the handler passes on the index set
        // above.
        Assert.Equal([3], finished);
        Assert.False(surface.eraseImage!.Enabled); // the cover is gone
        var rubbed = surface.eraseTexture!.CountTransparent();

        f.Host.Host.Release(new Vector2(50, 0));
        f.Host.Frame();
        surface.eraseImage.Enabled = true; // even shown again it takes no more
        f.Host.Host.Tap(new Vector2(0, 0));
        Assert.Equal([3], finished);
        Assert.Equal(rubbed, surface.eraseTexture.CountTransparent());
        Assert.Equal(1, started);
    }

    [Fact]
    public void ARubOutsideTheCoverChangesNothing()
    {
        using var f = new OfferWindowFixture(Wed);
        var surface = Surface(200, 100);
        f.Host.Host.Press(new Vector2(0, 0));
        f.Host.Frame();
        var rubbed = surface.eraseTexture!.CountTransparent();
        var percent = surface.tempPercent;

        // Maps to row 170 of a 100-row cover, over 50 from its nearest texel, so neither the drag
        // nor the release can reach it.
        f.Host.Host.MoveTo(new Vector2(0, 120));
        f.Host.Frame();
        f.Host.Host.Release(new Vector2(0, 120));
        f.Host.Frame();
        Assert.Equal(rubbed, surface.eraseTexture.CountTransparent());
        Assert.Equal(percent, surface.tempPercent);
    }

    [Fact]
    public void ScratchingTheCardRevealsItsCouponKeepsItAndUseOpensTheShop()
    {
        using var f = new OfferWindowFixture(Wed);
        // Has to be known before the card opens, since the cover's texture is sized from its
        // sprite.
        Resources.SetSpriteSize(CouponScreens.CoverSprite, CouponScreens.CoverSize.X, CouponScreens.CoverSize.Y);
        var shown = new List<int>();
        EventManager.Instance.AddEventListener(CouponPanel.ShowCouponTipEvent, () => shown.Add(1));
        var card = f.Open<LuckyCoupon>(LuckyCoupon.TemplatePath);
        f.Host.Step(0.5f);
        Assert.InRange(card.couponRate, CouponRate.Lowest, CouponRate.Highest);
        Assert.Equal(CouponRate.Label(card.couponRate), card.couponText!.Text);
        Assert.False(card.closeBtn!.Node.ActiveSelf);
        Assert.False(card.useBtn!.Node.Parent!.ActiveSelf);
        Assert.True(card.handObj!.ActiveSelf);

        var centre = card.eraseImage!.Node.WorldXY;
        // Three strokes 70 apart overlap with discs of radius 50. Each covers 510 units in 51
        // moves of 10, just the distance at which a drag rubs.
        foreach (var y in new[] { -70f, 0f, 70f })
        {
            f.Host.Host.Drag(centre + new Vector2(-255, y), new Vector2(510, 0), moves: 51);
        }

        Assert.False(card.handObj.ActiveSelf);
        Assert.True(card.eraseImage.isFinish);
        Assert.True(P.coupon_open && P.coupon_first_open);
        Assert.Equal(CouponRate.Saved(card.couponRate), P.coupon_num);
        Assert.Equal(Wed.Date, P.coupon_day.Date);
        Assert.Single(shown);
        f.Host.Step(0.5f);
        Assert.True(card.useBtn.Node.ActiveInHierarchy);

        // A window already queued, used to show that the shop opened by the card goes ahead of it.
        var waiting = f.Waiting();
        card.OnUseEvent();
        f.Host.Step(0.5f);
        Assert.True(card.Node.IsDestroyed);
        Assert.True(Global.UIRoot!.Find("ShopLayer")!.ActiveSelf); // ahead of the window waiting to show
        Assert.False(waiting.ActiveSelf);
    }

    [Fact]
    public void TheCardsRateIsDrawnEvenlyFrom70To150Percent()
    {
        using var f = new OfferWindowFixture(Wed);
        var seen = new HashSet<int>();
        // With an even draw, 200 cards miss a given one of the nine rates with a chance of
        // (8/9)^200, far below one in a billion, so the test doesn't fail by luck.
        for (var i = 0; i < 200; i++)
        {
            var card = Templates.Instantiate(LuckyCoupon.TemplatePath, Global.UIRoot).Get<LuckyCoupon>()!;
            // The card needs a frame before its rate can be read.
            f.Host.Frame();
            seen.Add(card.couponRate);
            card.Node.Destroy();
        }

        Assert.Equal(Enumerable.Range(7, 9), seen.Order());
    }

    /// <summary>
    /// The sprite's size is registered before the image and handler are added, as the handler
    /// builds its texture from it. The node sits at the root's origin, which the pointer positions
    /// in the tests rely on.
    /// </summary>
    private static EraseHandler Surface(int width, int height)
    {
        Resources.SetSpriteSize("test/cover", width, height);
        var node = new Node("Cover", Global.UIRoot) { Size = new Vector2(width, height) };
        node.Add<Image>().SpritePath = "test/cover";
        return node.Add<EraseHandler>();
    }

    // the texels of a w x h cover within 50 of any of the centres
    private static int Discs(int w, int h, params (int X, int Y)[] centres)
    {
        var n = 0;
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                if (centres.Any(c => ((x - c.X) * (x - c.X)) + ((y - c.Y) * (y - c.Y)) <= 2500))
                {
                    n++;
                }
            }
        }

        return n;
    }
}
