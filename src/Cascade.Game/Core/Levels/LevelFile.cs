using System.Text.Json;
using Cascade.Engine;

namespace Cascade.Game.Core.Levels;

/// <summary>
/// The text of a level file turned into a checked <see cref="MapData"/>. Nothing here logs or throws: a broken
/// file gives false and one line naming the level and the field, for the caller to log.
/// </summary>
public static class LevelFile
{
    /// <summary>The resource path prefix of the level files; the level number follows it without padding.</summary>
    public const string AssetPrefix = "maps/map";

    /// <summary>The resource path of a level's file ("maps/map57").</summary>
    public static string AssetPath(int level) => AssetPrefix + level;

    /// <summary>
    /// Parses and validates a level file's text (a leading byte-order mark is skipped). On success
    /// <paramref name="map"/> is the record and <paramref name="error"/> is empty; otherwise the record is null and
    /// the error reads "level N: ...".
    /// </summary>
    public static bool TryParse(string? text, int level, out MapData? map, out string error)
    {
        map = null;
        if (text == null)
        {
            error = $"level {level}: the level file '{AssetPath(level)}' is missing";
            return false;
        }

        MapData parsed;
        try
        {
            parsed = Json.Parse<MapData>(text);
        }
        catch (JsonException e)
        {
            error = $"level {level}: {Json.Describe(e)}";
            return false;
        }

        if (!MapValidator.Validate(parsed, level, out error))
        {
            return false;
        }

        map = parsed;
        return true;
    }
}
