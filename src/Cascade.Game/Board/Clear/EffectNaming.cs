namespace Cascade.Game.Board.Clear;

/// <summary>How an effect spawner names its template from the type it is given.</summary>
public enum EffectNaming
{
    /// <summary>The entry's template, whatever the type.</summary>
    Fixed,

    /// <summary>The template followed by the type in decimal.</summary>
    TypeSuffix,

    /// <summary>Type 0 the entry's template for it; 1..5 the template followed by the colour word (Red, Yellow, Blue, Green, Purple); other types nothing.</summary>
    ColourWord,

    /// <summary>Only for a piece colour 1..5: the template and "element" + the colour, two objects.</summary>
    PieceColour,
}
