using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Core.Levels;
using Cascade.Game.Core.Save;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Tests.Flow;

/// <summary>Past the last shipped level: the champion round's level, as the main screen, the start and lose layers and the board see it.</summary>
public sealed class ChampionRoundTests
{
    private const int Round = 3;

    [Fact]
    public void TheRoundsLevelIsPickedOnceAndTheScreensTheBoardAndARetryAllPlayIt()
    {
        using var f = new FlowFixture(level: GameConfigMax + 1);
        FlowFixture.Wallet.championLv = Round;
        FlowFixture.Wallet.energy = 5;

        // the main screen's level button reads no level file that does not exist
        MainScene.Register();
        f.Game.LoadScene(MainScene.Name);
        f.Host.Step(1f);
        NoErrors(f);

        // the start layer opens where the flow screens open, away from the main screen's pop-ups
        f.Game.LoadScene(FlowFixture.SceneName);
        var start = FlowScreens.Open(FlowScreens.StartLayerPath, Global.UIRoot).Get<StartLayer>()!;
        f.Host.Step(0.3f);
        NoErrors(f);
        var shown = MapManager.Instance.curLevel;
        Assert.InRange(shown, 50, GameConfigMax);
        var goals = MapManager.Instance.GetMapData(shown)!.targets;
        Assert.Equal(GoalCode.Icon(goals[0].type), start.m_targetBox[0].SpritePath);
        Assert.True(start.m_targetBox[0].Node.ActiveSelf);
        Assert.Equal("Round 3", start.lvTxt!.Text);

        f.Host.TapNode("Canvas/UIRoot/StartLayer/bg/PlayGroup/PlayBtn");
        Assert.True(f.Reaches("GameScene"));
        f.Host.Step(0.5f);
        Assert.Equal(shown, GameControl.Instance!.curLevel);

        // lost: the lose layer shows the same goals, and its retry plays the same level again
        var lose = FlowScreens.Open(FlowScreens.LoseLayerPath, Global.UIRoot).Get<LoseLayer>()!;
        f.Host.Step(0.3f);
        Assert.Equal(GoalCode.Icon(goals[0].type), lose.m_targetBox[0].SpritePath);
        f.Host.TapNode("Canvas/UIRoot/LoseLayer/bg/PlayGroup/PlayBtn");
        Assert.True(f.Host.RunUntil(() => !Node.Alive(lose.Node) && GameControl.Instance != null, 3f));
        f.Host.Step(0.5f);
        Assert.Equal(shown, GameControl.Instance!.curLevel);
        NoErrors(f);

        // a quit keeps the round's level: the save and the preferences read again give it back
        SaveManager.Instance.FlushPendingSave();
        Prefs.Flush();
        Singletons.ResetAll();
        Prefs.Reset();
        Assert.Equal(Round, SaveManager.Instance.GetWalletData().championLv);
        Assert.Equal(shown, MapManager.Instance.LevelToPlay(Global.curLevel));
    }

    [Fact]
    public void WinningARoundMovesToTheNextRoundWithALevelOfItsOwnRule()
    {
        using var f = new FlowFixture(level: GameConfigMax + 1);
        FlowFixture.Wallet.championLv = 4;
        var first = MapManager.Instance.LevelToPlay(Global.curLevel);
        Assert.DoesNotContain(first % 10, new[] { 0, 5, 9 });
        Assert.Equal(first, MapManager.Instance.LevelToPlay(Global.curLevel));

        // round 5 takes a hard level, one ending in 5
        FlowFixture.Wallet.championLv = 5;
        Assert.Equal(5, MapManager.Instance.LevelToPlay(Global.curLevel) % 10);
    }

    private static int GameConfigMax => Cascade.Game.Core.Config.GameConfig.Instance.MaxLevel;

    private static void NoErrors(FlowFixture f) =>
        Assert.DoesNotContain(f.Host.Logs, line => line.StartsWith("[Error]", StringComparison.Ordinal));
}
