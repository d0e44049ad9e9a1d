namespace Cascade.Game.Services;

/// <summary>
/// The consent rule applied before the first scene, before the interstitial and harvest of a win and before the
/// lose screen: go on at once when consent is obtained or no form is held, else show the form and go on one frame
/// after it is dismissed.
/// </summary>
public static class ConsentGate
{
    /// <summary>Runs <paramref name="continuation"/> at once or after the consent form.</summary>
    public static void Pass(Action continuation)
    {
        var facade = SDKApiToolClass.Instance;
        if (facade.cmpStatus() || !facade.isLoadCmp())
        {
            continuation();
            return;
        }

        facade.showConsentForm(continuation);
    }
}
