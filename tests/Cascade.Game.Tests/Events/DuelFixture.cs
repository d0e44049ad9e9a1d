using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Events.Duel;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Events;

/// <summary>A game host with the layer roots and the duel's templates, and helpers to set a duel up.</summary>
internal sealed class DuelFixture : IDisposable
{
    // 2026-06-05 is a Friday
    public static readonly DateTime Fri = new(2026, 6, 5, 10, 0, 0);

    public DuelFixture(DateTime? now = null, int seed = 1)
    {
        Game = new GameTestHost(seed, now ?? Fri);
        MainScene.Register();
        RewardScreens.Register();
        FlowScreens.Register();
        DuelScreens.Register();
        Cascade.Game.Teams.TeamLogos.Register();
        GameTestHost.LayerRoots();
    }

    public GameTestHost Game { get; }

    public Engine.Testing.TestHost Host => Game.Host;

    public static BoxingDuelManager Manager => BoxingDuelManager.Instance;

    public static BoxingDuelData D => Manager.GetBoxingDuelData();

    public static int Coins => SaveManager.Instance.GetWalletData().coin;

    /// <summary>A running duel of the weekend that began <paramref name="secondsAgo"/> ago with the given totals.</summary>
    public static BoxingDuelData Running(int secondsAgo, int own = 0, int user = 0, int maxHp = 200, int nextHitAt = 100_000)
    {
        var d = D;
        (d.isAppear, d.isOpen, d.isStart, d.isFinish, d.gameStutas) = (true, true, false, false, 0);
        (d.ownLightGet, d.userLightNum, d.MaxHp, d.updateLightTime) = (own, user, maxHp, nextHitAt);
        d.beginTime = Clock.Now.AddSeconds(-secondsAgo);
        return d;
    }

    /// <summary>The hit panels showing.</summary>
    public static List<BoxingDuelPanel> Panels() =>
        [.. Global.UIRoot2!.Children.Select(c => c.Get<BoxingDuelPanel>()).OfType<BoxingDuelPanel>()];

    /// <summary>The duel windows showing.</summary>
    public static List<BoxingDuelStart> Windows() =>
        [.. Global.UIRoot!.Children.Select(c => c.Get<BoxingDuelStart>()).OfType<BoxingDuelStart>().Where(w => !w.IsDestroyed)];

    /// <summary>Opens the duel window as the duel button does and runs the frames that show it.</summary>
    public BoxingDuelStart OpenWindow(float seconds = 0.3f)
    {
        var window = Templates.Instantiate(BoxingDuelStart.TemplatePath, Global.UIRoot).Get<BoxingDuelStart>()!;
        Host.Step(seconds);
        return window;
    }

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(Engine.Testing.TestHost.CenterOf(button!.Node));
    }

    public void Dispose() => Game.Dispose();
}
