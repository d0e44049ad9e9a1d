using System.Text.Json;
using Cascade.Engine;

namespace Cascade.Game.Tools.Editor;

/// <summary>
/// The level editor's object catalogue, "M3Editer/obj_cofig.json": an array of nine categories (pieces, obstacles,
/// floors, big obstacles, rubber, cages, bubbles, grass, ice). A category is an object whose members are its kinds in
/// kind-number order, each an array of type entries; a type entry is an object of exactly two members, the type's
/// name with its level names, then the pictures of those levels ("element/" + name). Member order is the numbering,
/// so it is kept as the file gives it.
/// </summary>
public sealed class EditorObjectConfig
{
    /// <summary>The catalogue's resource path.</summary>
    public const string AssetPath = "M3Editer/obj_cofig";

    private readonly List<List<Kind>> categories;

    private EditorObjectConfig(List<List<Kind>> categories) => this.categories = categories;

    /// <summary>Number of categories the file holds.</summary>
    public int CategoryCount => categories.Count;

    /// <summary>
    /// Parses a catalogue text; null with the reason in <paramref name="error"/> when it is not JSON or not shaped as
    /// above (a type entry of other than two members, a name list that is not texts), since a shifted member would
    /// number every later kind or type wrongly.
    /// </summary>
    public static EditorObjectConfig? Parse(string text, out string error)
    {
        try
        {
            using var document = JsonDocument.Parse(StripBom(text), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "the catalogue is not an array of categories";
                return null;
            }

            var categories = new List<List<Kind>>();
            var c = 0;
            foreach (var category in document.RootElement.EnumerateArray())
            {
                c++;
                if (category.ValueKind != JsonValueKind.Object)
                {
                    error = $"category {c} is not an object of kinds";
                    return null;
                }

                var kinds = new List<Kind>();
                foreach (var kind in category.EnumerateObject())
                {
                    if (kind.Value.ValueKind != JsonValueKind.Array)
                    {
                        error = $"category {c}, kind '{kind.Name}' is not an array of type entries";
                        return null;
                    }

                    var types = new List<TypeEntry>();
                    foreach (var entry in kind.Value.EnumerateArray())
                    {
                        var members = entry.ValueKind == JsonValueKind.Object ? entry.EnumerateObject().ToList() : [];
                        var levels = members.Count == 2 ? Texts(members[0].Value) : null;
                        var pictures = members.Count == 2 ? Texts(members[1].Value) : null;
                        if (levels == null || pictures == null)
                        {
                            error = $"category {c}, kind '{kind.Name}', type entry {types.Count + 1} is not two members holding arrays of texts";
                            return null;
                        }

                        types.Add(new TypeEntry(members[0].Name, levels, pictures));
                    }

                    kinds.Add(new Kind(kind.Name, types));
                }

                categories.Add(kinds);
            }

            error = string.Empty;
            return new EditorObjectConfig(categories);
        }
        catch (JsonException e)
        {
            error = "malformed JSON: " + e.Message.Split('\n')[0];
            return null;
        }
    }

    /// <summary>The kind names of a category (an <see cref="ObjectType"/> value from 1), in order; empty when the file lacks it.</summary>
    public IReadOnlyList<string> KindNames(int category) => Kinds(category).Select(k => k.Name).ToList();

    /// <summary>The type names of a kind (0-based), in order.</summary>
    public IReadOnlyList<string> TypeNames(int category, int kind) =>
        KindAt(category, kind)?.Types.Select(t => t.Name).ToList() ?? [];

    /// <summary>The level names of a type (1-based) of a kind.</summary>
    public IReadOnlyList<string> LevelNames(int category, int kind, int type) => TypeAt(category, kind, type)?.Levels ?? [];

    /// <summary>The picture name of a level position (0-based) of a type, or null when the catalogue has none there.</summary>
    public string? Picture(int category, int kind, int type, int level)
    {
        var pictures = TypeAt(category, kind, type)?.Pictures;
        return pictures != null && level >= 0 && level < pictures.Count ? pictures[level] : null;
    }

    /// <summary>
    /// The picture for a level-file entry whose type or level lies outside the catalogue (files written by other tools
    /// number some types from 0): the nearest type and level position of the kind; null when the kind is unknown.
    /// </summary>
    public string? NearestPicture(int category, int kind, int type, int level)
    {
        var types = KindAt(category, kind)?.Types;
        if (types == null || types.Count == 0)
        {
            return null;
        }

        var entry = types[Math.Clamp(type - 1, 0, types.Count - 1)];
        return entry.Pictures.Count == 0 ? null : entry.Pictures[Math.Clamp(level, 0, entry.Pictures.Count - 1)];
    }

    private List<Kind> Kinds(int category) => category >= 1 && category <= categories.Count ? categories[category - 1] : [];

    private Kind? KindAt(int category, int kind)
    {
        var kinds = Kinds(category);
        return kind >= 0 && kind < kinds.Count ? kinds[kind] : null;
    }

    private TypeEntry? TypeAt(int category, int kind, int type)
    {
        var types = KindAt(category, kind)?.Types;
        return types != null && type >= 1 && type <= types.Count ? types[type - 1] : null;
    }

    private static List<string>? Texts(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            return null;
        }

        var texts = new List<string>();
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return null;
            }

            texts.Add(item.GetString()!);
        }

        return texts;
    }

    internal static string StripBom(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    private sealed record Kind(string Name, List<TypeEntry> Types);

    private sealed record TypeEntry(string Name, List<string> Levels, List<string> Pictures);
}
