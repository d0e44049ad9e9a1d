using System.Numerics;
using Cascade.Engine;

namespace Cascade.Game.Screens.Main;

/// <summary>
/// A side column of the main page: its buttons stack from the column's top down, <see cref="Gap"/> apart, in the order
/// they were added. A button that hides or goes lets the ones below it move up, and one that shows again takes its
/// place back; anything else put in the column (a landing sparkle) stays where it was put.
/// </summary>
public sealed class SideColumn : Behaviour
{
    /// <summary>Space between two buttons.</summary>
    public const float Gap = 10f;

    private readonly List<Node> buttons = [];

    /// <summary>The stack of a column, made on first use.</summary>
    public static SideColumn Of(Node column) => column.Get<SideColumn>() ?? column.Add<SideColumn>();

    /// <summary>Adds a button of the column to the stack and places the stack at once.</summary>
    public void Stack(Node button)
    {
        if (!buttons.Contains(button))
        {
            buttons.Add(button);
        }

        Restack();
    }

    /// <summary>Places the shown buttons one under another from the column's top.</summary>
    public void Restack()
    {
        buttons.RemoveAll(b => b.IsDestroyed || b.Parent != Node);
        var top = Node.Size.Y / 2f;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || !buttons.Contains(child))
            {
                continue;
            }

            child.LocalXY = new Vector2(0f, top - ((1f - child.Pivot.Y) * child.Size.Y));
            top -= child.Size.Y + Gap;
        }
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Restack();
}
