using Cascade.Engine;
using Cascade.Game.Services.Ads;

namespace Cascade.Game.Services.StandIns;

/// <summary>
/// The consent-form service on the desktop, following <see cref="ConsentStandInSettings.Mode"/>. The test form is a
/// <see cref="StandInModal"/> with "Consent" (consent obtained from then on, kept on the device as the real service
/// keeps it, so later starts need no form) and "Do not consent". Answers arrive on the main loop after
/// <see cref="ConsentStandInSettings.AnswerSeconds"/>.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    /// <summary>The preference in which the stand-in keeps an obtained consent across starts.</summary>
    public const string ObtainedKey = "standin_consent_obtained";

    private readonly ConsentStandInSettings settings;
    private bool obtained;

    /// <summary>A service that follows the given settings.</summary>
    public DesktopConsentService(ConsentStandInSettings settings)
    {
        this.settings = settings;
        obtained = settings.Obtained || Prefs.GetInt(ObtainedKey, 0) == 1;
    }

    /// <inheritdoc />
    public bool ConsentObtained => obtained;

    /// <inheritdoc />
    public bool PrivacyOptionsRequired => settings.Mode != "not_required";

    /// <summary>The form open now, or null.</summary>
    public StandInModal? OpenForm { get; private set; }

    /// <inheritdoc />
    public void RequestInfoUpdate(Action<string?> done)
    {
        var error = settings.Mode == "update_error" ? "the consent information could not be fetched (test mode)" : null;
        StandInRecorder.Record($"consent update: {error ?? "ok"}");
        StandInLoop.After(settings.AnswerSeconds, () => done(error));
    }

    /// <inheritdoc />
    public void LoadForm(Action<IConsentForm?, string?> done)
    {
        var loads = settings.Mode is "required" or "show_error";
        StandInRecorder.Record($"consent load: {(loads ? "ok" : "error")}");
        StandInLoop.After(settings.AnswerSeconds, () =>
        {
            if (loads)
            {
                done(new Form(this), null);
            }
            else
            {
                done(null, settings.Mode == "not_required" ? "no form: consent is not required here" : "the form could not be loaded (test mode)");
            }
        });
    }

    private sealed class Form(DesktopConsentService service) : IConsentForm
    {
        public void Show(Action<string?> dismissed)
        {
            StandInRecorder.Record("consent show");
            if (service.settings.Mode == "show_error")
            {
                StandInLoop.After(0f, () => dismissed("the form could not be shown (test mode)"));
                return;
            }

            var modal = StandInModal.Open("TestConsentForm", "Test consent form",
                "May this game and its partners use data to show you personalised ads?");
            service.OpenForm = modal;
            modal.AddButton("Consent", "Consent", () => End(true));
            modal.AddButton("Decline", "Do not consent", () => End(false));

            void End(bool consent)
            {
                StandInRecorder.Record($"consent {(consent ? "given" : "declined")}");
                if (consent)
                {
                    service.obtained = true;
                    Prefs.SetInt(ObtainedKey, 1);
                }

                modal.Close();
                service.OpenForm = null;
                StandInLoop.After(0f, () => dismissed(null));
            }
        }
    }
}
