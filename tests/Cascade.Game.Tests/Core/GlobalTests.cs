/*
 * Checks the starting values of the static Global state and the loading of GameConfig. For Global,
 * a table of member names and expected values is read through reflection, once on a fresh host and
 * again after Reset. For GameConfig, the tests replace the text asset before the first access,
 * since the parsed instance is kept from then on.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Tests.Core;

public sealed class GlobalTests
{
    /// <summary>
    /// Given to the host as the current time, which lets the table tell members that start at the
    /// clock's time from those that start at the empty DateTime.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 4, 9, 30, 0);

    public static TheoryData<string, object?> Defaults() => new()
    {
        { nameof(Global.curLevel), 1 },
        { nameof(Global.curPart), 0 },
        { nameof(Global.playNext), false },
        { nameof(Global.TeamMaxLevel), 4000 },
        { nameof(Global.firstLogin), true },
        { nameof(Global.isBanner), true },
        { nameof(Global.bannerHeight), 105f },
        { nameof(Global.firstPopLayer), true },
        { nameof(Global.netDateTime), default(DateTime) },
        { nameof(Global.OffsetHeight), 50f },
        { nameof(Global.team_prefix_string), "android_orvy2_Tazur" },
        { nameof(Global.WelcomeType), -1 },
        { nameof(Global.NetTime), Start },
        { nameof(Global.life_login_time), Start },
        { nameof(Global.watch_adv_time), Start },
        { nameof(Global.cache_time_reward), Start },
        { nameof(Global.cache_time_interval), Start },
        { nameof(Global.open_game_now_time), Start },
        { nameof(Global.level_begin_time), Start },
        { nameof(Global.highRewardAdTime), default(DateTime) },
        { nameof(Global.fristvideo_td), true },
        { nameof(Global.popLayerNum), 0 },
        { nameof(Global.isGaming), false },
        { nameof(Global.UIRoot), null },
        { nameof(Global.UIRoot2), null },
        { nameof(Global.coinPos), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void EveryFieldStartsAtItsDefaultAndResetRestoresIt(string field, object? expected)
    {
        using var game = new GameTestHost(now: Start);
        // Looks up properties only. A member turned into a plain field would give null here and
        // fail on the next line.
        var info = typeof(Global).GetProperty(field)!;
        Assert.Equal(expected, info.GetValue(null));

        // scribble over every field, then reset
        Global.curLevel = 40;
        Global.firstLogin = false;
        Global.bannerHeight = 1;
        Global.WelcomeType = 2;
        Global.team_prefix_string = "x";
        Global.NetTime = default;
        Global.UIRoot = new Node("Canvas");
        Global.coinPos = Vector3.One;
        // The host's clock has not been moved since the start, so NetTime returns to the same
        // Start value.
        Global.Reset();

        // For members given another value above, such as curLevel going to 40 and back to 1, this
        // comparison shows the reset at work.
        Assert.Equal(expected, info.GetValue(null));
    }

    [Fact]
    public void ArraysAndListsStartFreshAfterReset()
    {
        using var game = new GameTestHost();
        // Changes elements in place instead of assigning new arrays, so Reset has to restore the
        // contents as well. The defaults are not all zero: is_adv_cache_finish goes back to -1 in
        // each slot.
        Global.bringBoosts[1] = true;
        Global.gameBoosts[3] = 2;
        Global.is_adv_cache_finish[0] = 1;
        Global.priceList.Add(new PriceInfoList { price = 1.99f });

        Global.Reset();

        Assert.Equal(new bool[3], Global.bringBoosts);
        Assert.Equal(new int[4], Global.gameBoosts);
        Assert.Equal([-1, -1, -1], Global.is_adv_cache_finish);
        Assert.Empty(Global.priceList);
        Assert.Empty(Global.mPayList);
    }

    [Fact]
    public void GameConfigIsParsedOnceAndKept()
    {
        using var game = new GameTestHost();
        Resources.SetText(GameConfig.AssetPath, "{\"MaxLevel\":70,\"OpenWinLevel\":9}");

        var first = GameConfig.Instance;
        // Replaced only after the first access, so a second parse would show up as 99 instead of
        // 70. CirclePack is absent from the text and stays 0.
        Resources.SetText(GameConfig.AssetPath, "{\"MaxLevel\":99}");

        Assert.Same(first, GameConfig.Instance);
        Assert.Equal(70, GameConfig.Instance.MaxLevel);
        Assert.Equal(9, GameConfig.Instance.OpenWinLevel);
        Assert.Equal(0, GameConfig.Instance.CirclePack);
    }

    [Fact]
    public void AMalformedGameConfigIsLoggedAndLeavesEveryGateZero()
    {
        using var game = new GameTestHost();
        game.ExpectErrors();
        // The JSON breaks off after the colon. The failure must not reach the caller: it gets a
        // config of zeros, and the log names the asset.
        Resources.SetText(GameConfig.AssetPath, "{\"MaxLevel\":");

        var config = GameConfig.Instance;

        Assert.Equal(0, config.MaxLevel);
        Assert.Equal(0, config.OpenOrvyPass);
        Assert.True(game.Logged("Configs/GameConfig"));
    }

    [Fact]
    public void ThePackagedGameConfigLoads()
    {
        using var game = new GameTestHost();

        // No text is set here, so the packaged asset is read. A failed parse would leave MaxLevel
        // at 0 and miss this bound.
        Assert.True(GameConfig.Instance.MaxLevel >= 52);
    }
}
