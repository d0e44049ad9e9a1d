namespace Cascade.Game.Board.Pieces;

/// <summary>Which special a piece is; the values are the level file's and the special pictures' index + 1.</summary>
public enum SpecialType
{
    /// <summary>Not a special.</summary>
    No_Clear = 0,

    /// <summary>Clears its row.</summary>
    Row_Clear = 1,

    /// <summary>Clears its column.</summary>
    Col_Clear = 2,

    /// <summary>Clears the area around it.</summary>
    Area_Clear = 3,

    /// <summary>The colour bomb: clears every piece of one colour.</summary>
    Color_Clear = 4,

    /// <summary>The fly special: flies to a target cell.</summary>
    Fly_Clear = 5,
}
