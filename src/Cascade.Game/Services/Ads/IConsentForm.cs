namespace Cascade.Game.Services.Ads;

/// <summary>A loaded privacy-consent form.</summary>
public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> runs on the main loop when it is dismissed, with an error text or null.</summary>
    void Show(Action<string?> dismissed);
}
