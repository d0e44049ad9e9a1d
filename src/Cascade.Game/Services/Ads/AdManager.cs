using Cascade.Engine;
using Cascade.Game.Core;

namespace Cascade.Game.Services.Ads;

/// <summary>
/// The ad layer's door and the consent keeper: starts the ad service object, asks the consent service for the
/// consent information, loads the form and holds it, and shows it on request. Failures are retried every 60 s.
/// </summary>
public sealed class AdManager : SingletonMonoBase<AdManager>
{
    /// <summary>The loaded consent form; null until a load succeeds, never cleared after.</summary>
    public IConsentForm? localConsentForm { get; private set; }

    /// <summary>Starts the ad service object, then the consent information and form.</summary>
    public void InitAdSDK()
    {
        AdmobSDKMono.Instance.Init();
        loadCmp();
    }

    /// <summary>
    /// Asks for the consent information and loads the form: an update error retries in 60 s; a load error while
    /// the privacy options are required retries in 60 s ("load_fail"), while they are not required it ends
    /// ("not_required"); a loaded form is held ("load_success").
    /// </summary>
    public void loadCmp()
    {
        var consent = AdPlatform.Consent;
        consent.RequestInfoUpdate(updateError =>
        {
            if (!Alive(this))
            {
                return;
            }

            if (updateError != null)
            {
                DebugMgr.LogError($"consent information: {updateError}");
                RetryLater();
                return;
            }

            consent.LoadForm((form, loadError) =>
            {
                if (!Alive(this))
                {
                    return;
                }

                if (form == null)
                {
                    DebugMgr.Log($"consent form: {loadError}");
                    if (!consent.PrivacyOptionsRequired)
                    {
                        FirebaseSdk.FirebaseEvent("cmp_pop_status", "action", "not_required");
                        return;
                    }

                    RetryLater();
                    FirebaseSdk.FirebaseEvent("cmp_pop_load", "result", "load_fail");
                    return;
                }

                FirebaseSdk.FirebaseEvent("cmp_pop_load", "result", "load_success");
                localConsentForm = form;
            });
        });
    }

    /// <summary>True when consent is obtained.</summary>
    public bool cmpStatus() => AdPlatform.Consent.ConsentObtained;

    /// <summary>True when a form is held.</summary>
    public bool isLoadCmp() => localConsentForm != null;

    /// <summary>
    /// Shows the held form; when it is dismissed the show result and the consent status actually obtained are
    /// reported, and <paramref name="action"/> runs one frame later. With no form held nothing happens.
    /// </summary>
    public void showConsentForm(Action? action)
    {
        if (localConsentForm == null)
        {
            return;
        }

        localConsentForm.Show(error =>
        {
            if (!Alive(this))
            {
                return;
            }

            if (error != null)
            {
                DebugMgr.LogError($"consent form could not be shown: {error}");
                RetryLater();
                FirebaseSdk.FirebaseEvent("cmp_pop_show", "result", "show_fail");
            }
            else
            {
                FirebaseSdk.FirebaseEvent("cmp_pop_show", "result", "show_success", "source", SDKApiToolClass.Instance.Source);
            }

            if (action != null)
            {
                RegisterCallback(action);
            }

            // the status the player actually left the form with, not "obtained" after every dismissal
            FirebaseSdk.FirebaseEvent("cmp_pop_status", "action", cmpStatus() ? "obtained" : "not_obtained", "source", SDKApiToolClass.Instance.Source);
        });
    }

    /// <summary>Runs <paramref name="action"/> one frame later.</summary>
    public void RegisterCallback(Action action) => Scheduler.Delay(Node, 0f, action, unscaled: true);

    private void RetryLater() => Scheduler.Delay(Node, 60f, loadCmp, unscaled: true);
}
