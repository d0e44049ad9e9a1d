using System.Collections;
using System.Globalization;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Bundles;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Core.Utils;
using Cascade.Game.Services;
using Cascade.Game.Teams.Net;

namespace Cascade.Game.Core.Boot;

/// <summary>
/// The one component of the boot scene. Once per app start it fits the splash to the screen, starts the services,
/// counts the login after 1.5 s, runs the country gate, clears the two one-run offer flags, asks the team server for
/// its date (which drives the welcome-back gift) and, in parallel, runs the loading sequence: 0.5 s, the shared
/// bundles, 2 s, the consent gate, then "GameScene" for a brand-new player (saved level 1) or "MainScene".
/// </summary>
public sealed class StartScene : Behaviour
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "StartScene";

    /// <summary>Wait before the login is counted.</summary>
    public const float LoginDelay = 1.5f;

    /// <summary>Wait of the loading sequence before the bundles load.</summary>
    public const float BundleDelay = 0.5f;

    /// <summary>Wait of the loading sequence after the bundles loaded.</summary>
    public const float LoadingDelay = 2f;

    /// <summary>The background.</summary>
    public Node? m_bg;

    /// <summary>The logo (scaled on narrow screens).</summary>
    public Node? m_logo;

    /// <summary>The loading art (scaled on narrow screens).</summary>
    public Node? m_loading;

    private bool switched;

    /// <summary>The scale of the logo and the loading art: 1, or width x 1440 / (height x 720) on screens at most half as wide as high.</summary>
    public static float SplashScale(float aspect) => aspect <= 0.5f ? aspect * Stage.DesignHeight / Stage.DesignWidth : 1f;

    /// <summary>
    /// The scene switch: "GameScene" when the saved level is 1, else "MainScene"; then the start-up step "10015".
    /// A second call does nothing.
    /// </summary>
    public void GotoGame()
    {
        if (switched)
        {
            return;
        }

        switched = true;
        var level = 1;
        Step("reading the saved level", () => level = SaveManager.Instance.GetWalletData().curLevel);
        Scenes.Load(level == 1 ? "GameScene" : "MainScene");
        Step("the start-up step 10015", () => TDEventSdk.Instance.SetOpenGameEvent("10015"));
    }

    /// <summary>The country gate's completion: with the country allowed, the attribution start-up is marked made.</summary>
    public void GetIpCallBack()
    {
        if (Prefs.GetInt(IPUtils.ExcludeCountryKey) == 2)
        {
            IPUtils.Instance.hasInitAdjust = true;
            Log.Info("attribution start-up made");
        }
    }

    /// <summary>The server date arrived: read it (invariant or ISO 8601) and run the welcome-back rule; an unreadable date ends here.</summary>
    public void GetNetDateAction(string body)
    {
        if (WelcomeBack.ParseServerDate(body) is { } date)
        {
            WelcomeBack.OnServerDate(date);
        }
    }

    /// <summary>The date request failed: no welcome-back check in this start.</summary>
    public void FailTimeData() => Log.Info(" DATE : not get NetDate!!!");

    /// <summary>Starts the boot routine (the loop already runs 60 frames a second); the layout fitted the splash.</summary>
    protected override void Start() => StartCoroutine(Boot());

    /// <summary>Scales the logo and the loading art to the screen's shape (<see cref="SplashScale"/>).</summary>
    public void FitSplash()
    {
        var f = SplashScale(Stage.Aspect);
        if (f != 1f)
        {
            foreach (var node in new[] { m_logo, m_loading })
            {
                if (node != null)
                {
                    node.LocalScale = new Vector3(f);
                }
            }
        }
    }

    private IEnumerator Boot()
    {
        Step("loading the spender history", RmbUserManager.Instance.LoadGameData);
        Step("starting the services", () => SDKApiToolClass.getInstance().initAdSDK());
        yield return Wait.Seconds(LoginDelay);
        Step("the start-up step 1001", () => TDEventSdk.Instance.SetOpenGameEvent("1001"));
        Step("counting the login", () =>
        {
            var single = SaveManager.Instance.GetSingleData();
            single.total_login = Saturating.Add(single.total_login, 1);
        });
        Step("the country gate", CountryGate);
        StartCoroutine(Loading());
        Step("clearing the one-run offer flags", () =>
        {
            var progress = SaveManager.Instance.GetGameProgress();
            progress.grandpaAlreadyBuy = false;
            progress.Trick_is_show = false;
            SaveManager.Instance.SaveGameData();
        });
        Step("the team login", () =>
        {
            TeamManager.Instance.ContinueNet();
            TeamManager.Instance.GetNetDate(GetNetDateAction, FailTimeData);
        });
    }

    private IEnumerator Loading()
    {
        Step("the start-up step 1003", () => TDEventSdk.Instance.SetOpenGameEvent("1003"));
        yield return Wait.Seconds(BundleDelay);
        Step("loading the shared bundles", () =>
        {
            ABManager.Instance.LoadFromFile("effect");
            ABManager.Instance.LoadFromFile("element_prefabs");
        });
        yield return Wait.Seconds(LoadingDelay);
        Step("the start-up step 1004", () => TDEventSdk.Instance.SetOpenGameEvent("1004"));
        if (!Step("the consent gate", () => ConsentGate.Pass(GotoGame)))
        {
            // a gate that failed shows no form to wait for
            GotoGame();
        }
    }

    private void CountryGate()
    {
        if (Prefs.HasKey(IPUtils.ExcludeCountryKey))
        {
            GetIpCallBack();

            // no country code is kept between starts: the cached gate value stands for the area
            TDEventSdk.Instance.UserSetLogin(Prefs.GetInt(IPUtils.ExcludeCountryKey).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            IPUtils.Instance.GetWANIpStr(GetIpCallBack);
        }
    }

    // one step of the boot: whatever a manager or service throws is logged and the boot goes on, so the player always
    // reaches the game
    private static bool Step(string what, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"boot: {what} failed: {e}");
            return false;
        }
    }
}
