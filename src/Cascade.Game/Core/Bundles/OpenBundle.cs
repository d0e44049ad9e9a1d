using Cascade.Engine;

namespace Cascade.Game.Core.Bundles;

/// <summary>An asset bundle opened by <see cref="ABManager"/>: its templates are built and its sprites listed by name.</summary>
public sealed class OpenBundle
{
    internal OpenBundle(string name)
    {
        Name = name;
    }

    /// <summary>The bundle's name ("effect", "element_prefabs", "team/teamlogo").</summary>
    public string Name { get; }

    /// <summary>True when the bundle holds a template of that name.</summary>
    public bool HasAsset(string asset) => Cascade.Engine.Bundles.HasAsset(Name, asset);

    /// <summary>Builds a template of the bundle under a parent (the scene root when none); a missing one is logged once and gives an empty node of that name.</summary>
    public Node Instantiate(string asset, Node? parent = null) => Cascade.Engine.Bundles.Instantiate(Name, asset, parent);

    /// <summary>Every sprite path of the bundle, in order.</summary>
    public IReadOnlyList<string> LoadAllSprites() => Cascade.Engine.Bundles.Sprites(Name);

    /// <summary>The path of the bundle's sprite with that name (its last path segment), or null.</summary>
    public string? LoadSprite(string spriteName)
    {
        foreach (var path in LoadAllSprites())
        {
            var slash = path.LastIndexOf('/');
            if (path.AsSpan(slash + 1).SequenceEqual(spriteName))
            {
                return path;
            }
        }

        return null;
    }
}
