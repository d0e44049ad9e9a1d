using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Rewards;

/// <summary>A game host with the two layer parents, the reward templates and a count of the fly-ins asked for.</summary>
internal sealed class RewardFixture : IDisposable
{
    public RewardFixture(DateTime? now = null)
    {
        Game = new GameTestHost(now: now);
        GameTestHost.LayerRoots();
        RewardScreens.Register();
        EventManager.Instance.AddEventListener(MainControl.OnGetRewardEvent, info => FlyIns.Add((RewardConfig)info!));
        EventManager.Instance.AddEventListener(MainControl.StartButtonActionEvent, () => StartButtonActions++);
    }

    public GameTestHost Game { get; }

    public Engine.Testing.TestHost Host => Game.Host;

    /// <summary>Lets the test log errors (a test about a failure).</summary>
    public void ExpectErrors() => Game.ExpectErrors();

    /// <summary>Every bundle handed to the fly-in.</summary>
    public List<RewardConfig> FlyIns { get; } = [];

    public int StartButtonActions { get; private set; }

    public static int Coins => SaveManager.Instance.GetWalletData().coin;

    /// <summary>The reward icons under UIRoot.</summary>
    public static List<Node> Icons() => Global.UIRoot!.Children.Where(c => c.Name == "rewardItem").ToList();

    public static BookStep Step(int boxKind, params (RewardType Type, int Num)[] rewards) =>
        new() { boxKind = boxKind, list = [.. rewards.Select(r => new RewardStep(r.Type, r.Num))] };

    public void Dispose()
    {
        Resources.ClearTextOverrides();
        Game.Dispose();
    }
}
