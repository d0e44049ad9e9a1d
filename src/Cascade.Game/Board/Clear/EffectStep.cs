namespace Cascade.Game.Board.Clear;

/// <summary>What an effect spawner does beyond creating, placing and timing its effect.</summary>
public enum EffectStep
{
    /// <summary>Nothing more.</summary>
    None,

    /// <summary>After the lifetime is set, the effect is turned to 90 degrees in the world (a vertical line).</summary>
    Vertical,

    /// <summary>Before placing, the effect is scaled to 0.5.</summary>
    HalfScale,

    /// <summary>Before placing, the effect's second child is activated.</summary>
    SecondChild,

    /// <summary>After placing, the sound "bringin" plays.</summary>
    BuildSound,
}
