namespace Cascade.Art.Sound;

/// <summary>The kinds of synthesized sound; each game sound name belongs to one.</summary>
public enum SoundFamily
{
    /// <summary>A short soft click (buttons, selections).</summary>
    Click,

    /// <summary>A filtered-noise swoosh (swaps, flights, shuffles).</summary>
    Swoosh,

    /// <summary>A bubbly pop whose pitch climbs with the cascade level (matches).</summary>
    Pop,

    /// <summary>A noise burst over a low thump (rockets, bombs, blasts).</summary>
    Explosion,

    /// <summary>A bright bell ding (coins, collections, rewards).</summary>
    Ding,

    /// <summary>A rising glittery arpeggio (specials being made, rays).</summary>
    Sparkle,

    /// <summary>A short brassy fanfare (wins, chests).</summary>
    Fanfare,

    /// <summary>A slow falling low tone (losing, out of moves).</summary>
    Lose,

    /// <summary>A short knock or clink whose pitch and body depend on the name (blocker hits).</summary>
    Knock,

    /// <summary>A few seconds of gentle looping music.</summary>
    Music,
}
