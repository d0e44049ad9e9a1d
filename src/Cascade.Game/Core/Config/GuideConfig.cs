using Cascade.Engine;

namespace Cascade.Game.Core.Config;

/// <summary>
/// A level's tutorial, the asset "guide/level" followed by the level number; a level without one has no tutorial.
/// </summary>
public sealed class GuideConfig
{
    /// <summary>The resource path prefix; the level number follows it.</summary>
    public const string AssetPrefix = "guide/level";

    /// <summary>The level the tutorial belongs to.</summary>
    public int level;

    /// <summary>The steps, shown in order.</summary>
    public List<GuideStep> stepList = [];

    /// <summary>The resource path of a level's tutorial.</summary>
    public static string AssetPath(int level) => AssetPrefix + level;

    /// <summary>Parses the asset's text; throws a JSON exception naming the bad field.</summary>
    public static GuideConfig Parse(string text) => Json.Parse<GuideConfig>(text);

    /// <summary>Parses the asset's text; on failure logs the reason under <paramref name="source"/> and returns false.</summary>
    public static bool TryParse(string text, string source, out GuideConfig? config) =>
        Json.TryParse(text, source, out config);
}
