using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Race;

/// <summary>
/// Owner of the race record and its save file "/SkyRaceConfig.save": read on first use (a new record when there is no
/// file) and written whole after each change.
/// </summary>
public sealed class SkyRaceManager : BaseSingelton<SkyRaceManager>
{
    /// <summary>The game's name of the race save file, appended to the data folder.</summary>
    public const string savePath = "/SkyRaceConfig.save";

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<SkyRaceData>();

    /// <summary>The record; null until the first access loads it.</summary>
    public SkyRaceData? raceData;

    /// <summary>The race record, read from the race save file on the first call.</summary>
    public SkyRaceData GetSkyRaceData()
    {
        if (raceData == null)
        {
            raceData = SaveFile.Load(savePath, Shapes, static () => new SkyRaceData(), out _);
        }

        return raceData;
    }

    /// <summary>Clears the race for a new period (not joined, not started) and writes the race save file.</summary>
    public void ResetSkyRace()
    {
        var race = GetSkyRaceData();
        race.isOpen = false;
        race.isStart = false;
        SaveData();
    }

    /// <summary>Writes the record whole; a failed write is logged and the record stays in memory.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, GetSkyRaceData(), Shapes))
        {
            Log.Info("Race Data Save Successful!");
        }
    }
}
