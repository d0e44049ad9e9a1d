namespace Cascade.Engine;

/// <summary>Lines the active children up from left to right, <see cref="LinearLayout.Spacing"/> apart.</summary>
public sealed class HorizontalLayout : LinearLayout
{
    public HorizontalLayout()
        : base(vertical: false)
    {
    }
}
