namespace Cascade.Game.Core.Config;

/// <summary>Why the pop-up queue is asked to show a window (the argument of "ui_pop_event").</summary>
public enum Condistion
{
    /// <summary>A layer closed: keep the last reason.</summary>
    keep = 0,

    /// <summary>First arrival on the main screen in this run of the app.</summary>
    login = 1,

    /// <summary>A later arrival without a won level.</summary>
    game_back = 2,

    /// <summary>Arrival after a won level, at the end of the post-level sequence.</summary>
    game_win = 3,
}
