using System.Numerics;

namespace Cascade.Engine;

/// <summary>Tweens of a node's transform and rectangle. Every tween targets the node and stops when it is destroyed.</summary>
public static class NodeTweens
{
    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Node node, Vector3 world, float duration) =>
        new Vector3Tween(node, NodeVector.World, world, duration);

    /// <summary>Moves to a world position given in x and y (z kept).</summary>
    public static Tween MoveTo(this Node node, Vector2 world, float duration) =>
        node.MoveTo(new Vector3(world, node.WorldPosition.Z), duration);

    /// <summary>Moves to a local position.</summary>
    public static Tween LocalMoveTo(this Node node, Vector3 local, float duration) =>
        new Vector3Tween(node, NodeVector.Local, local, duration);

    /// <summary>Moves to a local position given in x and y (z kept).</summary>
    public static Tween LocalMoveTo(this Node node, Vector2 local, float duration) =>
        node.LocalMoveTo(new Vector3(local, node.LocalPosition.Z), duration);

    /// <summary>Moves the local x alone.</summary>
    public static Tween LocalMoveXTo(this Node node, float x, float duration) =>
        Tweens.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration, node, node);

    /// <summary>Moves the local y alone.</summary>
    public static Tween LocalMoveYTo(this Node node, float y, float duration) =>
        Tweens.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration, node, node);

    /// <summary>Moves the world y alone.</summary>
    public static Tween MoveYTo(this Node node, float y, float duration) =>
        Tweens.To(() => node.WorldPosition.Y, v => node.WorldPosition = node.WorldPosition with { Y = v }, y, duration, node, node);

    /// <summary>Moves the world x alone.</summary>
    public static Tween MoveXTo(this Node node, float x, float duration) =>
        Tweens.To(() => node.WorldPosition.X, v => node.WorldPosition = node.WorldPosition with { X = v }, x, duration, node, node);

    /// <summary>Moves by an offset in local units; relative moves at once on one node add up.</summary>
    public static Tween MoveBy(this Node node, Vector3 offset, float duration) => new MoveByTween(node, offset, duration);

    /// <summary>Moves by an offset given in x and y.</summary>
    public static Tween MoveBy(this Node node, Vector2 offset, float duration) => new MoveByTween(node, new Vector3(offset, 0), duration);

    /// <summary>Jumps to a world position: <paramref name="power"/> design units high, <paramref name="jumps"/> hops.</summary>
    public static Tween JumpTo(this Node node, Vector3 world, float power, int jumps, float duration) =>
        new JumpTween(node, world, power, jumps, duration, world: true);

    /// <summary>Jumps to a local position.</summary>
    public static Tween LocalJumpTo(this Node node, Vector3 local, float power, int jumps, float duration) =>
        new JumpTween(node, local, power, jumps, duration, world: false);

    /// <summary>Moves through world points, starting from where the node stands.</summary>
    public static Tween PathTo(this Node node, IReadOnlyList<Vector3> world, float duration, PathType type = PathType.Linear) =>
        new PathTween(node, world, duration, type, world: true);

    /// <summary>Moves through local points.</summary>
    public static Tween LocalPathTo(this Node node, IReadOnlyList<Vector3> local, float duration, PathType type = PathType.Linear) =>
        new PathTween(node, local, duration, type, world: false);

    /// <summary>Scales to a vector.</summary>
    public static Tween ScaleTo(this Node node, Vector3 scale, float duration) =>
        new Vector3Tween(node, NodeVector.Scale, scale, duration);

    /// <summary>Scales uniformly (z too).</summary>
    public static Tween ScaleTo(this Node node, float scale, float duration) => node.ScaleTo(new Vector3(scale), duration);

    /// <summary>Scales the x axis alone.</summary>
    public static Tween ScaleXTo(this Node node, float x, float duration) =>
        Tweens.To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, x, duration, node, node);

    /// <summary>Scales the y axis alone.</summary>
    public static Tween ScaleYTo(this Node node, float y, float duration) =>
        Tweens.To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, y, duration, node, node);

    /// <summary>Rotates to an angle in degrees (counter-clockwise).</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration) =>
        Tweens.To(() => node.Rotation, v => node.Rotation = v, degrees, duration, node, node);

    /// <summary>Changes the rectangle's size.</summary>
    public static Tween SizeTo(this Node node, Vector2 size, float duration) =>
        new Vector3Tween(node, NodeVector.Size, new Vector3(size, 0), duration);

    /// <summary>Punches the local position and springs back.</summary>
    public static Tween PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, PunchKind.Position, punch, duration, vibrato, elasticity);

    /// <summary>Punches the rotation (degrees in z) and springs back.</summary>
    public static Tween PunchRotation(this Node node, float degrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, PunchKind.Rotation, new Vector3(0, 0, degrees), duration, vibrato, elasticity);

    /// <summary>Punches the scale and springs back.</summary>
    public static Tween PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTween(node, PunchKind.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position with a fading strength in design units.</summary>
    public static Tween ShakePosition(this Node node, float duration, Vector3 strength, int vibrato = 10) =>
        new ShakeTween(node, PunchKind.Position, strength, duration, vibrato);

    /// <summary>Shakes the rotation with a fading strength in degrees.</summary>
    public static Tween ShakeRotation(this Node node, float duration, float degrees, int vibrato = 10) =>
        new ShakeTween(node, PunchKind.Rotation, new Vector3(0, 0, degrees), duration, vibrato);

    /// <summary>Kills the node's tweens.</summary>
    public static int KillTweens(this Node node, bool complete = false) => Tweens.KillTweensOf(node, complete);
}
