namespace Cascade.Game.Board.Clear;

/// <summary>What two pieces swapped together do, by the combination table of the swap.</summary>
public enum SuperCombination
{
    /// <summary>No combination: the swap goes on as a plain match.</summary>
    None,

    /// <summary>A colour bomb with a plain piece: the sweep of the plain piece's colour.</summary>
    ColourSweep,

    /// <summary>A colour bomb with a row or column clearer: the most common colour turns into line clearers.</summary>
    LineConversion,

    /// <summary>A colour bomb with an area bomb: the most common colour turns into area bombs.</summary>
    AreaConversion,

    /// <summary>A colour bomb with a fly: the most common colour turns into flies.</summary>
    FlyConversion,

    /// <summary>Two colour bombs: the whole board is cleared (twice while the super ball runs).</summary>
    WholeBoardWaves,

    /// <summary>Two line clearers: one full row and one full column.</summary>
    LineCross,

    /// <summary>A line clearer with an area bomb: three rows and three columns after a short charge.</summary>
    WideCross,

    /// <summary>Two area bombs: a 9 x 9 square after one second.</summary>
    BigBlast,

    /// <summary>A fly with a row clearer: the fly fires a row where it lands.</summary>
    FlyWithRow,

    /// <summary>A fly with a column clearer: the fly fires a column where it lands.</summary>
    FlyWithColumn,

    /// <summary>A fly with an area bomb: the fly fires a 5 x 5 area where it lands.</summary>
    FlyWithArea,

    /// <summary>Two flies: three flies, 0.1 s apart.</summary>
    ThreeFlies,
}
