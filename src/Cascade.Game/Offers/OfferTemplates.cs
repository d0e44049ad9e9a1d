namespace Cascade.Game.Offers;

/// <summary>Registers the layouts of the main-screen offers: their side buttons and their windows.</summary>
public static class OfferTemplates
{
    /// <summary>Registers every offer layout; calling it again is harmless.</summary>
    public static void Register()
    {
        Buttons.OfferButtonTemplates.Register();
    }
}
