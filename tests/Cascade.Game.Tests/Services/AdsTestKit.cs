using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Services;
using Cascade.Game.Services.Ads;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.StandIns;

namespace Cascade.Game.Tests.Services;

/// <summary>A game host with the desktop ad and consent stand-ins scripted by the test.</summary>
internal sealed class AdsTestKit : IDisposable
{
    public AdsTestKit(string high = "fill", string middle = "fill", string low = "fill", string consent = "not_required", float loadSeconds = 0.5f)
    {
        Game = new GameTestHost();
        DeveloperSettings.Current = new DeveloperSettings
        {
            Ads = new AdStandInSettings { High = high, Middle = middle, Low = low, LoadSeconds = loadSeconds, RewardedSeconds = 3, InterstitialSeconds = 1 },
            Consent = new ConsentStandInSettings { Mode = consent, AnswerSeconds = 0.2f },
        };
        Scenes.Register("AdsEmpty", root => Global.UIRoot2 = new Node("UIRoot2", root) { Size = new System.Numerics.Vector2(Stage.DesignWidth, Stage.DesignHeight) });
        ServiceTemplates.Register();
        Host.LoadScene("AdsEmpty");
        Opened = [];
        ExternalPages.Launcher = Opened.Add;
    }

    public GameTestHost Game { get; }

    public Engine.Testing.TestHost Host => Game.Host;

    public List<string> Opened { get; }

    /// <summary>Lets the test log errors (scripted failures of the ad stand-ins).</summary>
    public void ExpectErrors() => Game.ExpectErrors();

    public static AdmobSDKMono Mono => AdmobSDKMono.Instance;

    /// <summary>The stand-ins' lines, then each app-services event as "app NAME KEY VALUE ...".</summary>
    public static IReadOnlyList<string> Lines => StandInRecorder.Lines.Concat(AnalyticsSink.Of("app", "event").Select(e =>
        string.Join(" ", new[] { "app", e.Name }.Concat(e.Parameters.SelectMany(p => new[] { p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "" }))))).ToList();

    /// <summary>The main service's events of a name.</summary>
    public static List<AnalyticsEntry> MainEvents(string name) => AnalyticsSink.Events("main", name);

    /// <summary>The bridge's events of a name.</summary>
    public static List<AnalyticsEntry> Bridge(string name) => AnalyticsSink.Events("bridge", name);

    /// <summary>Starts the ad layer as the boot does, waits for the remote tuning fetch to apply its defaults, and lets the first loads land.</summary>
    public void Start(float settle = 2f)
    {
        SDKApiToolClass.getInstance().initAdSDK();
        Host.Frame();
        Host.Frame();
        Assert.True(Cascade.Game.Services.RemoteConfigService.LastFetch!.Wait(TimeSpan.FromSeconds(10)));
        Host.Step(settle);
    }

    public static List<string> Loads(string format) => Lines.Where(l => l.StartsWith($"ads load {format}", StringComparison.Ordinal)).ToList();

    public static int Count(string prefix) => Lines.Count(l => l.StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>Turns videos on from level 1.</summary>
    public static void VideosOn()
    {
        var tuning = Cascade.Game.Core.Tuning.RemoteConfigData.Instance;
        tuning.ad_video_is_open = 1;
        tuning.ad_video_start_lv = 1;
    }

    public void TapModalButton(string modal, string button) => Host.TapNode($"ServiceStandIns/{modal}/Panel/{button}");

    public void Dispose()
    {
        ExternalPages.Launcher = _ => { };
        Game.Dispose();
    }
}
