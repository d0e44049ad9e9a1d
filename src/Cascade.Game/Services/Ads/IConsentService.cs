namespace Cascade.Game.Services.Ads;

/// <summary>
/// The privacy-consent service: the consent information, the form and the two statuses the game reads. Completions
/// arrive on the main loop, never inside the call.
/// </summary>
public interface IConsentService
{
    /// <summary>True when the consent status says consent is obtained.</summary>
    bool ConsentObtained { get; }

    /// <summary>True when the privacy options are required for this player.</summary>
    bool PrivacyOptionsRequired { get; }

    /// <summary>Asks for the consent information (the under-age tag is always false); <paramref name="done"/> gets an error text or null.</summary>
    void RequestInfoUpdate(Action<string?> done);

    /// <summary>Loads the form; <paramref name="done"/> gets the form, or null and an error text.</summary>
    void LoadForm(Action<IConsentForm?, string?> done);
}
