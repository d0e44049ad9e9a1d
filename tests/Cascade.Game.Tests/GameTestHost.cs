using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Lives;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Tests;

/// <summary>
/// The engine's <see cref="TestHost"/> plus a clean game: <see cref="Global"/> back to its defaults (its "now"
/// fields read the host's clock), every singleton forgotten (the save manager and the event bus included), the
/// configuration and the life cap reloaded from scratch. Dispose resets them again, then the engine.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>Starts a host with a fresh temporary data folder; <paramref name="now"/> fixes the clock (default 2026-06-01 10:00, a Monday).</summary>
    public GameTestHost(int seed = 1, DateTime? now = null)
    {
        Host = new TestHost(seed, now);
        ResetGame();
    }

    /// <summary>The engine host: frames, time, input, logs and the data folder.</summary>
    public TestHost Host { get; }

    /// <summary>The data folder of this host.</summary>
    public string DataFolder => Host.DataFolder;

    /// <summary>Lets the test log errors (a test about a failure); otherwise one logged error fails the test.</summary>
    public void ExpectErrors() => Host.ExpectErrors();

    /// <summary>Every log line since the host started.</summary>
    public List<string> Logs => Host.Logs;

    /// <summary>The full path of a file in the data folder from its game name ("/GameConfig.save").</summary>
    public static string DataFile(string gameName) => Paths.InPersistent(gameName);

    /// <summary>Runs one frame.</summary>
    public void Frame(float? seconds = null) => Host.Frame(seconds);

    /// <summary>Runs frames for a span of time.</summary>
    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Loads a scene and runs the frame that shows it.</summary>
    public void LoadScene(string name) => Host.LoadScene(name);

    /// <summary>True when a log line contains the text.</summary>
    public bool Logged(string text) => Host.Logged(text);

    /// <summary>Number of log lines that contain the text.</summary>
    public int LoggedCount(string text)
    {
        lock (Host.Logs)
        {
            return Host.Logs.Count(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Dispose()
    {
        ResetGame();
        Host.Dispose();
    }

    private static void ResetGame()
    {
        Singletons.ResetAll();
        Global.Reset();
        GameConfig.ResetInstance();
        LifeMgr.Max_Life = LifeMgr.DefaultMaxLife;
        SaveManager.ToolSpending = null;
        DebugMgr.Reset();
        Cascade.Game.Services.Ads.AdPlatform.Reset();
        Cascade.Game.Services.Analytics.AnalyticsPlatform.Reset();
        Cascade.Game.Services.Analytics.AnalyticsSink.Clear();
        Cascade.Game.Services.ForegroundTime.Reset();
        Cascade.Game.Services.AnalyticsSession.Reset();
        Cascade.Game.Services.Store.StorePlatform.Reset();
        Cascade.Game.Services.Store.Purchases.Reset();
        ShopCatalogue.Reset();
        Cascade.Game.Services.DeveloperSettings.Reset();
        Cascade.Game.Services.StandIns.StandInRecorder.Clear();
        Cascade.Game.Services.StandIns.StandInModal.ForgetAll();
    }
}
