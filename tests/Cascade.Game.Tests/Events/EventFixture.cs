using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Events.Bingo;
using Cascade.Game.Events.Collect;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Tests.Events;

/// <summary>A game host with the two layer parents and the templates the event windows open, and a count of the fly-ins asked for.</summary>
internal sealed class EventFixture : IDisposable
{
    public EventFixture(DateTime? now = null, int seed = 1)
    {
        Game = new GameTestHost(seed, now);
        GameTestHost.LayerRoots();
        RewardScreens.Register();
        Cascade.Game.Services.ServiceTemplates.Register();
        Cascade.Game.Board.Clear.TutorialTemplates.Register();
        BingoScreens.Register();
        CollectScreens.Register();
        EventManager.Instance.AddEventListener(MainControl.OnGetRewardEvent, info => FlyIns.Add((RewardConfig)info!));
    }

    public GameTestHost Game { get; }

    public Engine.Testing.TestHost Host => Game.Host;

    /// <summary>Every bundle handed to the fly-in.</summary>
    public List<RewardConfig> FlyIns { get; } = [];

    public static GameProgress P => SaveManager.Instance.GetGameProgress();

    public static int Coins => SaveManager.Instance.GetWalletData().coin;

    public static int Tool(RewardType type) => SaveManager.Instance.GetTool((int)type).num;

    /// <summary>Opens the bingo window as the button does and runs the frame that builds it.</summary>
    public LuckyBingo OpenBingo()
    {
        var node = Templates.Instantiate(LuckyBingo.TemplatePath, Global.UIRoot);
        Host.Frame();
        return node.Get<LuckyBingo>()!;
    }

    /// <summary>A bingo run of this half with the given card, the guide already seen.</summary>
    public static void Card(int level, int count, int rewardGet, int cards, params int[] faceUp)
    {
        var p = P;
        (p.bingo_open, p.bingoGuide, p.bingoLevel, p.bingoCount, p.bingoRewardGet, p.bingoCardNum) = (true, true, level, count, rewardGet, cards);
        p.bingoNumList = [.. faceUp];
    }

    /// <summary>Every key of a card of <paramref name="size"/> but the given cells.</summary>
    public static int[] AllBut(int size, params (int Row, int Col)[] down) =>
        [.. Enumerable.Range(1, size * size).Where(k => !down.Any(d => LuckyBingo.KeyOf(d.Row, d.Col, size) == k))];

    public void Tap(Button? button)
    {
        Assert.NotNull(button);
        Host.Tap(Engine.Testing.TestHost.CenterOf(button!.Node));
    }

    public void Dispose()
    {
        Resources.ClearTextOverrides();
        Game.Dispose();
    }
}
