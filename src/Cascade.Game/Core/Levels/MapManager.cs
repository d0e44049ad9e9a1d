using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;

namespace Cascade.Game.Core.Levels;

/// <summary>
/// Loads level files ("maps/map" + level), keeps the last one, forces the difficulty of late levels by their number
/// and picks the level of the champion mode. A level file that is missing, malformed or refused by the validator is
/// logged once with the file and the field, and the load gives null: the caller decides what to show instead.
/// </summary>
public sealed class MapManager : BaseSingelton<MapManager>
{
    /// <summary>Levels above this take their difficulty from their number in <see cref="GetMapData"/>.</summary>
    public const int NumberedDifficultyFrom = 100;

    /// <summary>Saved levels above this take their difficulty from their number in <see cref="GetDifficulty"/>.</summary>
    public const int TestDifficultyFrom = 50;

    /// <summary>The preference holding the champion round whose level is kept under <see cref="ChampionLevelKey"/>.</summary>
    public const string ChampionRoundKey = "champion_round";

    /// <summary>The preference holding the level the kept champion round plays.</summary>
    public const string ChampionLevelKey = "champion_level";

    /// <summary>Level of the cached record.</summary>
    public int curLevel;

    /// <summary>Part of the cached record (0: the level's first part).</summary>
    public int curPart;

    /// <summary>The cached record; null when nothing is cached or the last load failed.</summary>
    public MapData? curMapData;

    /// <summary>Why the last load failed ("level 12: ..."), empty after a good load.</summary>
    public string LastError { get; private set; } = string.Empty;

    /// <summary>
    /// The record of a level: the cached object itself when the level's first part is cached (callers must not
    /// change it), else parsed anew from its file and cached. Null when the file is missing or broken.
    /// </summary>
    public MapData? GetMapData(int level)
    {
        if (level == curLevel && curPart == 0 && curMapData != null)
        {
            return curMapData;
        }

        curLevel = level;
        curPart = 0;
        curMapData = Load(level, level);
        return curMapData;
    }

    /// <summary>
    /// The record for a further part of a multi-part level: the file of the level loaded last, parsed again
    /// without the cache, then cached as (<paramref name="level"/>, <paramref name="part"/>) so the next
    /// <see cref="GetMapData"/> reads the file again. Null when the file is missing or broken.
    /// </summary>
    public MapData? GetPartMapData(int level, int part)
    {
        var fileLevel = curLevel;
        curLevel = level;
        curPart = part;
        curMapData = Load(fileLevel, level);
        return curMapData;
    }

    /// <summary>The difficulty of the saved level by its number alone: 0 up to level 50; above it 1 for a last digit 5, 2 for 9, else 0.</summary>
    public int GetDifficulty()
    {
        var level = SaveManager.Instance.GetWalletData().curLevel;
        return level <= TestDifficultyFrom ? 0 : ByLastDigit(level, 0);
    }

    /// <summary>
    /// The level file played for level <paramref name="level"/>: the level itself up to the last shipped level;
    /// past it the saved champion round's level, picked once as the round begins (<see cref="GetRandomLv"/>) and kept
    /// in the preferences, so the main screen, the start and lose layers, a retry and the board agree on it, also
    /// after a quit, until a win begins the next round.
    /// </summary>
    public int LevelToPlay(int level)
    {
        var max = GameConfig.Instance.MaxLevel;
        if (level <= max)
        {
            return level;
        }

        var round = SaveManager.Instance.GetWalletData().championLv;
        var kept = Prefs.GetInt(ChampionLevelKey, 0);
        if (Prefs.GetInt(ChampionRoundKey, 0) == round && kept >= 1 && kept <= max)
        {
            return kept;
        }

        var picked = GetRandomLv();
        Prefs.SetInt(ChampionRoundKey, round);
        Prefs.SetInt(ChampionLevelKey, picked);
        Log.Info($"champion round {round} plays level {picked}");
        return picked;
    }


    /// <summary>The level to play in the champion mode for the saved round: hard, super-hard, duel or normal by the round's last digit.</summary>
    public int GetRandomLv()
    {
        var round = SaveManager.Instance.GetWalletData().championLv;
        return (round % 10) switch
        {
            5 => GetRandomHardLv(),
            9 => GetRandomSuperLv(),
            0 => GetRandomPVPLv(),
            _ => GetRandomNomalLv(),
        };
    }

    /// <summary>A random shipped level ending in 5, from 55 up (55 when there is none above it).</summary>
    public int GetRandomHardLv() => (RandomTens() * 10) + 5;

    /// <summary>A random shipped level ending in 9, from 59 up (59 when there is none above it).</summary>
    public int GetRandomSuperLv() => (RandomTens() * 10) + 9;

    /// <summary>A random shipped level ending in 0, from 50 up (50 when there is none above it).</summary>
    public int GetRandomPVPLv() => RandomTens() * 10;

    /// <summary>
    /// A uniformly random level from 51 below the last shipped level whose last digit is not 0, 5 or 9. With no
    /// such level (fewer than 52 shipped levels) the last shipped level is logged and played instead.
    /// </summary>
    public int GetRandomNomalLv()
    {
        var max = GameConfig.Instance.MaxLevel;
        var candidates = new List<int>();
        for (var level = TestDifficultyFrom + 1; level < max; level++)
        {
            if (level % 10 is not (0 or 5 or 9))
            {
                candidates.Add(level);
            }
        }

        if (candidates.Count == 0)
        {
            var fallback = Math.Max(1, max);
            Log.Error($"{GameConfig.AssetPath}: MaxLevel {max} leaves the champion mode no normal level; playing level {fallback}");
            return fallback;
        }

        return candidates[Rng.Range(0, candidates.Count)];
    }

    // k with 5 <= k < MaxLevel / 10, or 5 when that range is empty
    private static int RandomTens() => Rng.Range(5, GameConfig.Instance.MaxLevel / 10);

    private static int ByLastDigit(int level, int otherwise) => (level % 10) switch
    {
        5 => 1,
        9 => 2,
        _ => otherwise,
    };

    private MapData? Load(int fileLevel, int level)
    {
        var path = LevelFile.AssetPath(fileLevel);
        var text = Resources.LoadText(path);
        if (!LevelFile.TryParse(text, fileLevel, out var map, out var error) || map == null)
        {
            // the missing-file reason already names the file
            LastError = text == null ? error : $"{path}: {error}";
            Log.Once(LogLevel.Error, "level-file:" + LastError, LastError);
            return null;
        }

        LastError = string.Empty;
        if (level > NumberedDifficultyFrom)
        {
            map.difficulty = ByLastDigit(level, map.difficulty);
        }

        return map;
    }
}
