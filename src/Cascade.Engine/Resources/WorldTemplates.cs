namespace Cascade.Engine;

/// <summary>A world's registered layout templates.</summary>
internal sealed class WorldTemplates(World world)
{
    private readonly Dictionary<string, Func<Node, Node>> builders = [];

    /// <summary>Registers a builder: it creates the template's root under the given parent and returns it.</summary>
    public void Register(string path, Func<Node, Node> build) => builders[path] = build;

    /// <summary>True when a template is registered at the path.</summary>
    public bool Has(string path) => builders.ContainsKey(path);

    /// <summary>Builds the template under a parent (null: the scene root).</summary>
    public Node Instantiate(string path, Node? parent = null)
    {
        if (builders.TryGetValue(path, out var build))
        {
            return build(parent ?? world.Stage.SceneRoot);
        }

        Log.Once(LogLevel.Warning, "template:" + path, $"missing template '{path}'");
        return new Node(Templates.LastSegment(path), parent ?? world.Stage.SceneRoot);
    }

    internal void Clear() => builders.Clear();
}
