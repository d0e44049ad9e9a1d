using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Tuning;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Tests.Flow;

/// <summary>
/// A game host with every scene and template registered and an empty scene holding the two layer parents, where the
/// level-flow screens open as the game opens them; taps go to their own buttons by path.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    public const string SceneName = "FlowTestScene";

    public FlowFixture(int level = 1, DateTime? now = null)
    {
        Game = new GameTestHost(now: now);
        GameSetup.Register();
        if (!Templates.Has(LoadingLayer.TemplatePath))
        {
            LoadingLayer.Register();
        }

        Scenes.Register(SceneName, root => GameTestHost.LayerRoots(root));
        Game.LoadScene(SceneName);
        SetLevel(level);
    }

    public GameTestHost Game { get; }

    public TestHost Host => Game.Host;

    /// <summary>Lets the test log errors (a test about a failure).</summary>
    public void ExpectErrors() => Game.ExpectErrors();

    public static WalletData Wallet => SaveManager.Instance.GetWalletData();

    public static SingleData Single => SaveManager.Instance.GetSingleData();

    public static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    public static void SetLevel(int level)
    {
        Global.curLevel = level;
        Wallet.curLevel = level;
    }

    /// <summary>Rewarded videos offered from level 1 (none loaded: a completion is handed to the button itself).</summary>
    public static void VideosOn()
    {
        RemoteConfigData.Instance.ad_video_is_open = 1;
        RemoteConfigData.Instance.ad_video_start_lv = 1;
    }

    /// <summary>Opens a screen by path under UIRoot and lets it start and pop in.</summary>
    public Node Open(string path)
    {
        var node = FlowScreens.Open(path, Global.UIRoot);
        Host.Step(0.3f);
        return node;
    }

    /// <summary>Taps a node under UIRoot by its path below it, then runs a frame.</summary>
    public void Tap(string path)
    {
        Host.TapNode("Canvas/UIRoot/" + path);
        Host.Frame();
    }

    /// <summary>Runs until the scene changed to <paramref name="scene"/> (at most 3 s).</summary>
    public bool Reaches(string scene) => Host.RunUntil(() => Scenes.Current == scene, 3f);

    public void Dispose() => Game.Dispose();
}
