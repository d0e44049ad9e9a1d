namespace Cascade.Game.Tools.Editor;

/// <summary>The level editor's own pictures: cell-kind markers, teleport marks, set-up items and the delete button.</summary>
public static class EditorArt
{
    /// <summary>Cell-kind markers, followed by the kind's absolute value (0 plain, 1 gap, 2 spawn marker, 3 closed cell).</summary>
    public const string Cell = "UI/editor/cell_";

    /// <summary>Teleport marks, followed by the type (0 and 1 the numbered ends, 2 an exit mark).</summary>
    public const string Teleport = "UI/editor/tp_";

    /// <summary>Set-up items, followed by 1 (a new item) or 2 (an opened one).</summary>
    public const string Setup = "UI/editor/setup_";

    /// <summary>The delete button while delete mode is off.</summary>
    public const string DeleteOff = "UI/editor/delete_off";

    /// <summary>The delete button while delete mode is on.</summary>
    public const string DeleteOn = "UI/editor/delete_on";
}
