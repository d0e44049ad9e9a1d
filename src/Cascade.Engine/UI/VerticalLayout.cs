namespace Cascade.Engine;

/// <summary>Stacks the active children from the top down, <see cref="LinearLayout.Spacing"/> apart.</summary>
public sealed class VerticalLayout : LinearLayout
{
    public VerticalLayout()
        : base(vertical: true)
    {
    }
}
