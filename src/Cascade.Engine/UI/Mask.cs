namespace Cascade.Engine;

/// <summary>Clips drawing and touches of its subtree to its node's rectangle (the axis-aligned world box when rotated).</summary>
public sealed class Mask : Behaviour, IClipper
{
    /// <inheritdoc />
    public bool Clips => true;
}
