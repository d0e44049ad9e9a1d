/*
 * Checks the configuration assets the game loads and the parsers that read them. Some tests fetch
 * a real asset through Asset and hold its values to ranges and names; others give the parsers
 * short literal texts to pin down missing keys, wrong types and fractional coordinates.
 */
using System.Text.Json;
using Cascade.Engine;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Tests.Levels;

public sealed class ConfigAssetsTests
{
    /// <summary>
    /// Throws with the path when there is no such asset, so a lost file is reported by name and a
    /// null never reaches a parser.
    /// </summary>
    private static string Asset(string path) => Resources.LoadText(path) ?? throw new InvalidOperationException($"missing asset {path}");

    [Fact]
    public void GameConfigGatesArePresentPositiveAndLeaveRoomForTheChampionMode()
    {
        var config = GameConfig.Parse(Asset(GameConfig.AssetPath));

        Assert.True(config.MaxLevel >= 52, "the champion mode's normal picker needs a level between 51 and MaxLevel");
        // The lower bound of 1 also catches a key missing from the asset, because an absent gate
        // parses as 0. A gate above MaxLevel would lie beyond the last authored level.
        Assert.All(new[] { config.OpenWinLevel, config.OpenBooksLevel, config.OpenOrvyPass, config.FreeCoinLevel, config.CirclePack, config.CarnieReward },
            gate => Assert.InRange(gate, 1, config.MaxLevel));
    }

    [Fact]
    public void AGameConfigKeyMissingFromTheAssetLeavesItsGateZero()
    {
        // Neither the leading byte order mark nor the unknown key may stop the parse.
        var config = GameConfig.Parse("\uFEFF{\"MaxLevel\":60,\"Unknown\":3}");

        Assert.Equal(60, config.MaxLevel);
        Assert.Equal(0, config.CirclePack);
    }

    [Fact]
    public void ABrokenGameConfigIsReportedNotThrown()
    {
        // Text where a number belongs makes TryParse return false with a null config, so the
        // caller has to check the result before using it.
        Assert.False(GameConfig.TryParse("{\"MaxLevel\":\"sixty\"}", "Configs/GameConfig", out var config));
        Assert.Null(config);
    }

    [Fact]
    public void BoosterConfigDescribesEveryBoosterKindWithAPrice()
    {
        var config = BoosterConfig.Parse(Asset(BoosterConfig.AssetPath));

        Assert.Equal(BoosterConfig.BoosterCount, config.boosterDatas.Length);
        Assert.All(config.boosterDatas, b =>
        {
            Assert.False(string.IsNullOrWhiteSpace(b.boosterName));
            Assert.False(string.IsNullOrWhiteSpace(b.detail));
            Assert.InRange(b.price, 50, 1000);
        });
        // Entries are addressed by position, so reordering the asset would give index 3 another
        // booster's name and price.
        Assert.Equal("Hammer", config.boosterDatas[3].boosterName);
    }

    [Fact]
    public void SpenderTierTableHasFourRowsWithRisingStartPrices()
    {
        using var doc = JsonDocument.Parse(Asset("Configs/rmb_configs"));
        var rows = doc.RootElement.GetProperty("rmb_configs").EnumerateArray().ToList();
        string[] ints =
        [
            "fuhuo_video_day_limit_num", "fuhuo_video_max_num", "win_video_day_limit_num", "game_opening_moves_switch",
            "game_opening_items_switch", "all_video_switch", "all_video_day_limit_num",
        ];

        // More than four rows are allowed; the extra ones are held to the integer checks below but
        // not to the names or the rising prices.
        Assert.True(rows.Count >= 4);
        Assert.Equal(["feiR", "smallR", "middleR", "bigR"], rows.Take(4).Select(r => r.GetProperty("rmb_level").GetString()));
        var prices = rows.Select(r => r.GetProperty("rmb_start_price").GetSingle()).ToList();
        // The price of row 0 is left unchecked; rows 1 to 3 must rise strictly, starting above
        // zero.
        Assert.True(prices[1] > 0 && prices[2] > prices[1] && prices[3] > prices[2]);
        Assert.All(rows, r => Assert.All(ints, key => Assert.True(r.GetProperty(key).GetInt32() >= 0, key)));
    }

    [Fact]
    public void PopUpRuleTableParsesWithItsReasons()
    {
        var config = PopUIConfigs.Parse(Asset(PopUIConfigs.AssetPath));

        Assert.NotEmpty(config.list);
        Assert.Contains(config.list, p => p.name == "WelcomeGift" && p.condistion == Condistion.login);
        Assert.Contains(config.list, p => p.condistion == Condistion.game_win);
    }

    [Fact]
    public void GuideStepsReadCellsAndTheFramePosition()
    {
        var guide = GuideConfig.Parse("""
            {"level":9,"stepList":[{"guideText":"Tap","showPoints":[{"X":2,"Y":3}],"swapPoints":[{"X":2.9,"Y":3},{"X":3,"Y":3}],
             "direction":3,"isShowTap":true,"kuangPos":{"X":0,"Y":-300}}]}
            """);

        var step = Assert.Single(guide.stepList);
        Assert.Equal(9, guide.level);
        Assert.Equal((2, 3), ((int)step.showPoints[0].X, (int)step.showPoints[0].Y));
        // The cast turns 2.9 into 2, where rounding would give 3 and so the neighbouring cell.
        Assert.Equal(2, (int)step.swapPoints[0].X); // cells are read by truncation
        // The file gives the direction as the number 3, so renumbering HandDirection would change
        // the meaning of existing guides.
        Assert.Equal(HandDirection.Right, step.direction);
        Assert.True(step.isShowTap);
        Assert.Equal(-300f, step.kuangPos.Y);
    }
}
