using System.Text.Json;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The level editor's goal names, "M3Editer/target_cofig.json": the document's first value is an array of texts, the
/// names of goal codes 1, 2, 3 ... in order, appended to the target choices after their own "none" option.
/// </summary>
public static class EditorTargetConfig
{
    /// <summary>The target list's resource path.</summary>
    public const string AssetPath = "M3Editer/target_cofig";

    /// <summary>The names, or null with the reason in <paramref name="error"/> when the text is not shaped so.</summary>
    public static List<string>? Parse(string text, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(EditorObjectConfig.StripBom(text), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = document.RootElement;
            var first = root.ValueKind switch
            {
                JsonValueKind.Object => root.EnumerateObject().Select(m => (JsonElement?)m.Value).FirstOrDefault(),
                JsonValueKind.Array => root,
                _ => null,
            };
            if (first is not { ValueKind: JsonValueKind.Array } names || names.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.String))
            {
                error = "the first value is not an array of texts";
                return null;
            }

            error = string.Empty;
            return [.. names.EnumerateArray().Select(n => n.GetString()!)];
        }
        catch (JsonException e)
        {
            error = "malformed JSON: " + e.Message.Split('\n')[0];
            return null;
        }
    }
}
