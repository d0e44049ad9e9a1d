using Cascade.Engine;

namespace Cascade.Game.Core.Config;

/// <summary>The shared, once-loaded copy of the level gates.</summary>
public sealed partial class GameConfig
{
    /// <summary>The parsed record; null until <see cref="Instance"/> is first read.</summary>
    private static readonly WorldLocal<GameConfig?> Loaded = new();

    /// <summary>
    /// The level gates, loaded and parsed from "Configs/GameConfig" on first use and kept. A missing or malformed
    /// asset is logged and leaves every gate 0.
    /// </summary>
    public static GameConfig Instance => Loaded.Value ??= Load();

    /// <summary>Forgets the loaded record so the next read parses the asset again (tests).</summary>
    internal static void ResetInstance() => Loaded.Value = null;

    private static GameConfig Load()
    {
        var text = Resources.LoadText(AssetPath);
        if (text is null)
        {
            Log.Error($"{AssetPath} is missing; every level gate stays 0");
            return new GameConfig();
        }

        if (!TryParse(text, AssetPath, out var config) || config is null)
        {
            Log.Error($"{AssetPath} could not be read; every level gate stays 0");
            return new GameConfig();
        }

        return config;
    }
}
