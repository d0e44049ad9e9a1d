using Cascade.Engine;

namespace Cascade.Game.Core.Config;

/// <summary>
/// Level gates of the game's features, read from the configuration asset "Configs/GameConfig". A key missing
/// from the asset leaves its gate 0. Partial so that the shared accessor can live with the global state.
/// </summary>
public sealed partial class GameConfig
{
    /// <summary>The resource path of the asset.</summary>
    public const string AssetPath = "Configs/GameConfig";

    /// <summary>Number of shipped levels; the champion mode picks random levels below it (needs at least 52).</summary>
    public int MaxLevel;

    /// <summary>Level from which the win-streak layer opens.</summary>
    public int OpenWinLevel;

    /// <summary>Level from which the book event opens.</summary>
    public int OpenBooksLevel;

    /// <summary>Level after which the season pass opens.</summary>
    public int OpenOrvyPass;

    /// <summary>Not read.</summary>
    public int FreeCoinLevel;

    /// <summary>Level from which the circle pack opens.</summary>
    public int CirclePack;

    /// <summary>Level after which the collect event opens.</summary>
    public int CarnieReward;

    /// <summary>Parses the asset's text; throws a JSON exception naming the bad field.</summary>
    public static GameConfig Parse(string text) => Json.Parse<GameConfig>(text);

    /// <summary>Parses the asset's text; on failure logs the reason under <paramref name="source"/> and returns false.</summary>
    public static bool TryParse(string text, string source, out GameConfig? config) =>
        Json.TryParse(text, source, out config);
}
