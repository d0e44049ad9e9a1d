using Cascade.Engine;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Schedule;

/// <summary>
/// Owner of the offer timer file "/VideoConfig.save": loads it on first use (default timers when there is none)
/// and writes it whole when asked.
/// </summary>
public sealed class VideoManager : BaseSingelton<VideoManager>
{
    /// <summary>The game's name of the file, appended to the data folder.</summary>
    public const string savePath = "/VideoConfig.save";

    /// <summary>The record shapes the file may hold.</summary>
    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<VideoData>();

    /// <summary>The loaded record; null until first used.</summary>
    internal VideoData? videoData;

    /// <summary>The timers, loaded on first use; callers change them in place and then call <see cref="SaveData"/>.</summary>
    public VideoData GetVideoData()
    {
        if (videoData is null)
        {
            LoadGameData();
        }

        return videoData!;
    }

    /// <summary>
    /// Reads the file. A file that cannot be read is logged and kept aside and its backup is tried; with neither,
    /// the default timers are made (nothing is written).
    /// </summary>
    public void LoadGameData() => videoData = SaveFile.Load(savePath, Shapes, NewFirstData, out _);

    /// <summary>The defaults: five free-coin uses from now, a shop timer that started 30 minutes ago, no pack timers.</summary>
    public void InitFirstData() => videoData = NewFirstData();

    /// <summary>Writes the whole file now (atomically); logs "Video Data Save Successful!" when it was written.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, GetVideoData(), Shapes))
        {
            Log.Info("Video Data Save Successful!");
        }
    }

    private static VideoData NewFirstData()
    {
        var now = Clock.Now;
        return new VideoData
        {
            freeCoinData = new VideoStep(now, 0, 5),
            shopCoinData = new VideoStep(Clock.ShiftSeconds(now, -1800), 0, 100),
        };
    }
}
