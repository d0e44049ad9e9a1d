using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Events.Duel;

/// <summary>
/// Owner of the duel record and its save file "/BoxingDuelConfig.save": the record is read on first use (a new one
/// when there is no file) and written whole by <see cref="SaveData"/>. Every other part of the game reaches the duel
/// state only through these two calls.
/// </summary>
public sealed class BoxingDuelManager : SingletonMonoBase<BoxingDuelManager>
{
    /// <summary>The game's name of the duel save file, appended to the data folder.</summary>
    public const string savePath = "/BoxingDuelConfig.save";

    internal static readonly NrbfShapes Shapes = GameFiles.NewShapes().Add<BoxingDuelData>();

    /// <summary>The record; null until the first access loads it.</summary>
    public BoxingDuelData? boxingData;

    /// <summary>The duel record, read from the duel save file on the first call.</summary>
    public BoxingDuelData GetBoxingDuelData()
    {
        if (boxingData == null)
        {
            LoadGameData();
        }

        return boxingData!;
    }

    /// <summary>Reads the duel save file; a missing or unreadable file (kept aside and logged) gives a new record.</summary>
    public void LoadGameData() => boxingData = SaveFile.Load(savePath, Shapes, InitFirstData, out _);

    /// <summary>A new record.</summary>
    public static BoxingDuelData InitFirstData() => new();

    /// <summary>Writes the record whole; a failed write is logged and the record stays in memory.</summary>
    public void SaveData()
    {
        if (GameFiles.Write(savePath, GetBoxingDuelData(), Shapes))
        {
            Log.Info("Activity Data Save Successful!");
        }
    }
}
