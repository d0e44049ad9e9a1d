namespace Cascade.Engine;

/// <summary>How a <see cref="GridLayout"/> chooses its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width; the rest wraps to new rows.</summary>
    Flexible,

    /// <summary>A fixed number of columns (<see cref="GridLayout.ConstraintCount"/>).</summary>
    FixedColumnCount,
}
