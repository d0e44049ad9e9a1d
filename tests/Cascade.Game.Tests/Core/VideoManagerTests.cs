/*
 * Checks how the offer timers are created, saved and read back. GetVideoData loads the file or
 * falls back to defaults dated from the test clock, and SaveData writes the file. Resetting the
 * singleton between the two stands for a restart.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;

namespace Cascade.Game.Tests.Core;

public sealed class VideoManagerTests
{
    private static readonly DateTime Start = new(2026, 6, 1, 10, 0, 0);

    private static string FilePath => GameTestHost.DataFile(VideoManager.savePath);

    [Fact]
    public void FirstUseGivesTheDefaultTimersAndWritesNothing()
    {
        using var game = new GameTestHost(now: Start);

        var data = VideoManager.Instance.GetVideoData();

        Assert.Equal((Start, 0, 5), (data.freeCoinData!.dateTime, data.freeCoinData.continueTime, data.freeCoinData.count));
        // The shop timer starts 30 minutes in the past with no time to run, while the free coin
        // timer starts at the present moment.
        Assert.Equal((Start.AddMinutes(-30), 0, 100), (data.shopCoinData!.dateTime, data.shopCoinData.continueTime, data.shopCoinData.count));
        Assert.Null(data.noAdsPackData);
        Assert.Null(data.starterPackData);
        // Reading the defaults must not save them; only SaveData creates the file.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void SavingWritesAtOnceAndTheNextRunReadsItBack()
    {
        using var game = new GameTestHost(now: Start);
        var data = VideoManager.Instance.GetVideoData();
        data.freeCoinData!.count = 2;
        data.starterPackData = new VideoStep(Start.AddHours(1), 3600, 1);

        VideoManager.Instance.SaveData();
        // No frame is stepped in between, so the write has to happen inside SaveData.
        Assert.True(File.Exists(FilePath));
        Assert.True(game.Logged("Video Data Save Successful!"));
        BaseSingelton<VideoManager>.ResetInstance();

        var back = VideoManager.Instance.GetVideoData();
        Assert.Equal(2, back.freeCoinData!.count);
        Assert.Equal((Start.AddHours(1), 3600, 1), (back.starterPackData!.dateTime, back.starterPackData.continueTime, back.starterPackData.count));
        // The unset pack must come back as null and not as an empty timer, as it does in the
        // defaults.
        Assert.Null(back.noAdsPackData);
    }

    [Fact]
    public void AnUnreadableFileIsKeptAsideAndTheDefaultsStart()
    {
        using var game = new GameTestHost(now: Start);
        game.ExpectErrors();
        File.WriteAllBytes(FilePath, [0, 1, 2, 3]);

        var data = VideoManager.Instance.GetVideoData();

        Assert.Equal(5, data.freeCoinData!.count);
        Assert.Single(Directory.GetFiles(game.DataFolder, "VideoConfig.save.broken-*"));
    }

    [Fact]
    public void TheGameSaveIsNotAnOfferTimerFile()
    {
        using var game = new GameTestHost(now: Start);
        game.ExpectErrors();
        // A valid stream with the wrong root record. The count of 100 below is the default, so the
        // file was refused and not read in part.
        File.WriteAllBytes(FilePath, Nrbf.Write(new SaveData(), SaveManager.Shapes));

        Assert.Equal(100, VideoManager.Instance.GetVideoData().shopCoinData!.count);
    }
}
