namespace Cascade.Game.Offers;

/// <summary>Registers the layouts of the main-screen offers: their side buttons and their windows, and the season pass.</summary>
public static class OfferTemplates
{
    /// <summary>Registers every offer layout; calling it again is harmless.</summary>
    public static void Register()
    {
        Screens.Main.ScreenTemplates.Register(); // the reward icons the layouts show
        Buttons.OfferButtonTemplates.Register();
        Starter.StarterTemplates.Register();
        RemoveAds.RemoveAdsTemplates.Register();
        Grandpa.GrandpaTemplates.Register();
        BreakIce.BreakIceTemplates.Register();
        FreeLives.FreeLivesTemplates.Register();
        CiclePack.CiclePackScreens.Register();
        Piggy.PiggyScreens.Register();
        Coupon.CouponScreens.Register();
        TeamPacks.TeamPackTemplates.Register();
        Pass.PassTemplates.Register();
    }
}
