using Cascade.Engine;

namespace Cascade.Game.Core.Config;

/// <summary>A pop-up rule table. Declared with its asset, read by nothing.</summary>
public sealed class PopUIConfigs
{
    /// <summary>The resource path of the asset.</summary>
    public const string AssetPath = "Configs/PopUIConfigs";

    /// <summary>The rules.</summary>
    public List<PopUIData> list = [];

    /// <summary>Parses the asset's text; throws a JSON exception naming the bad field.</summary>
    public static PopUIConfigs Parse(string text) => Json.Parse<PopUIConfigs>(text);
}
