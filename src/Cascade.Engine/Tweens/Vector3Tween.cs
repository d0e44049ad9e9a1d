using System.Numerics;

namespace Cascade.Engine;

/// <summary>Tweens a vector of a node (its position in the world or its parent, its scale or its size).</summary>
public sealed class Vector3Tween : Tween
{
    private readonly Node node;
    private readonly NodeVector part;
    private readonly Vector3 to;
    private Vector3 from;

    // read and written without delegates: the board makes dozens of these a move
    internal Vector3Tween(Node node, NodeVector part, Vector3 to, float duration)
        : base(node, node, duration)
    {
        this.node = node;
        this.part = part;
        this.to = to;
    }

    protected override void Capture() => from = NodeVectors.Read(node, part);

    protected override void Apply(float eased, int loop, bool backwards) => NodeVectors.Write(node, part, from + ((to - from) * (eased + loop)));
}

/// <summary>Which vector of a node a tween moves.</summary>
internal enum NodeVector : byte
{
    World,
    Local,
    Scale,
    Size,
    /// <summary>The rotation in degrees, as the vector's z.</summary>
    Rotation,
}

/// <summary>A node's vectors read and written without delegates, for the tweens that move them.</summary>
internal static class NodeVectors
{
    /// <summary>The vector a punch or shake of the kind moves.</summary>
    public static NodeVector Of(PunchKind kind) => kind switch
    {
        PunchKind.Position => NodeVector.Local,
        PunchKind.Rotation => NodeVector.Rotation,
        _ => NodeVector.Scale,
    };

    public static Vector3 Read(Node node, NodeVector part) => part switch
    {
        NodeVector.World => node.WorldPosition,
        NodeVector.Local => node.LocalPosition,
        NodeVector.Scale => node.LocalScale,
        NodeVector.Rotation => new Vector3(0, 0, node.Rotation),
        _ => new Vector3(node.Size, 0),
    };

    public static void Write(Node node, NodeVector part, Vector3 v)
    {
        switch (part)
        {
            case NodeVector.World:
                node.WorldPosition = v;
                break;
            case NodeVector.Local:
                node.LocalPosition = v;
                break;
            case NodeVector.Scale:
                node.LocalScale = v;
                break;
            case NodeVector.Rotation:
                node.Rotation = v.Z;
                break;
            default:
                node.Size = new Vector2(v.X, v.Y);
                break;
        }
    }
}
