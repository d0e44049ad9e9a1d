namespace Cascade.Art;

/// <summary>What a painter knows about the sprite it paints: the path asked for and the parts its pattern captured.</summary>
public sealed class SpriteArgs
{
    internal SpriteArgs(string path, IReadOnlyList<string> captures)
    {
        Path = path;
        Captures = captures;
        var slash = path.LastIndexOf('/');
        Name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    /// <summary>The full sprite path, e.g. "element/BoxItem_box_red2".</summary>
    public string Path { get; }

    /// <summary>The last segment of the path, e.g. "BoxItem_box_red2".</summary>
    public string Name { get; }

    /// <summary>The texts matched by the pattern's placeholders, in order.</summary>
    public IReadOnlyList<string> Captures { get; }

    /// <summary>Capture <paramref name="index"/> read as a whole number; 0 when it is missing or not a number.</summary>
    public int Number(int index = 0) =>
        index < Captures.Count && int.TryParse(Captures[index], out var n) ? n : 0;

    /// <summary>Capture <paramref name="index"/> as text; empty when missing.</summary>
    public string Text(int index = 0) => index < Captures.Count ? Captures[index] : "";
}
