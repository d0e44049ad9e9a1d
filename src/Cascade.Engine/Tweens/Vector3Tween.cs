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

    protected override void Capture() => from = Read();

    protected override void Apply(float eased, int loop, bool backwards) => Write(from + ((to - from) * (eased + loop)));

    private Vector3 Read() => part switch
    {
        NodeVector.World => node.WorldPosition,
        NodeVector.Local => node.LocalPosition,
        NodeVector.Scale => node.LocalScale,
        _ => new Vector3(node.Size, 0),
    };

    private void Write(Vector3 v)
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
            default:
                node.Size = new Vector2(v.X, v.Y);
                break;
        }
    }
}

/// <summary>Which vector of a node a <see cref="Vector3Tween"/> moves.</summary>
internal enum NodeVector : byte
{
    World,
    Local,
    Scale,
    Size,
}
