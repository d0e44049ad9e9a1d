namespace Cascade.Game.Board.Clear;

/// <summary>The stand-in animation an effect template plays.</summary>
public enum EffectLook
{
    /// <summary>A burst of particles flying out.</summary>
    Burst,

    /// <summary>A picture that grows and fades.</summary>
    Fade,

    /// <summary>A long streak that stretches across the board and fades.</summary>
    Line,
}
