using System.Numerics;

namespace Cascade.Engine.MonoGame;

/// <summary>An offset (design units), rotation (degrees), scale and alpha applied to a stand-in's picture.</summary>
public readonly record struct StandInPose(Vector2 Offset, float Rotation, Vector2 Scale, float Alpha)
{
    /// <summary>No change.</summary>
    public static readonly StandInPose Rest = new(Vector2.Zero, 0, Vector2.One, 1);

    /// <summary>The pose as a local transform.</summary>
    public Affine2 Transform => Affine2.FromTrs(Offset.X, Offset.Y, Rotation, Scale.X, Scale.Y);
}
