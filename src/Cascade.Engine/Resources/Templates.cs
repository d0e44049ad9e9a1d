namespace Cascade.Engine;

/// <summary>
/// Layout templates: C# builders registered by resource path ("UI/layer/WinLayer") in the current world, next to the
/// screen that uses them. <see cref="Instantiate"/> builds a fresh copy under a parent. A missing template is logged
/// once and gives an empty node of that name, never a crash.
/// </summary>
public static class Templates
{
    /// <summary>Registers a builder: it creates the template's root under the given parent and returns it.</summary>
    public static void Register(string path, Func<Node, Node> build) => World.Current.Templates.Register(path, build);

    /// <summary>True when a template is registered at the path.</summary>
    public static bool Has(string path) => World.Current.Templates.Has(path);

    /// <summary>Builds the template under a parent (null: the scene root), with the parent's world's builder.</summary>
    public static Node Instantiate(string path, Node? parent = null) => (parent?.World ?? World.Current).Templates.Instantiate(path, parent);

    /// <summary>The last segment of a resource path ("UI/layer/WinLayer" gives "WinLayer").</summary>
    public static string LastSegment(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
