namespace Cascade.Game.Board.Pieces;

/// <summary>Sprite paths of the board's own pictures that the level data does not name.</summary>
public static class BoardArt
{
    /// <summary>The glow laid over a pressed piece.</summary>
    public const string PieceLight = "UI/board/piece_light";

    /// <summary>Corner pieces of the board outline, followed by the sprite index 0..8.</summary>
    public const string BoardCorner = "UI/board/ground_";

    /// <summary>Corner pieces of the jam outline, followed by the sprite index 0..8.</summary>
    public const string JamCorner = "UI/board/jam_edge_";

    /// <summary>Corner pieces of the spreading-grass outline, followed by the sprite index 0..8.</summary>
    public const string GrassCorner = "UI/board/grass_edge_";

    /// <summary>Number of corner sprites an outline uses (codes mod 10 run 0..8).</summary>
    public const int CornerSprites = 9;

    /// <summary>Roof quarter pictures: left corner and side.</summary>
    public const string RoofLeft = "element/roof_left_";

    /// <summary>Roof quarter pictures: right corner and side.</summary>
    public const string RoofRight = "element/roof_right_";

    /// <summary>Roof quarter pictures: top edge and plain roof.</summary>
    public const string RoofMiddle = "element/roof_mid_";

    /// <summary>The shadow under a roof tile.</summary>
    public const string RoofShadow = "element/roof_shadow";

    /// <summary>The board scene's background.</summary>
    public const string Background = "UI/game/bg";
}
