namespace Cascade.Game.Core.Tuning;

/// <summary>Spender tier by the purchases of the last 30 days.</summary>
public enum RmbLevel
{
    /// <summary>Nothing spent in 30 days.</summary>
    feiR = 0,

    /// <summary>Small spender.</summary>
    smallR = 1,

    /// <summary>Middle spender.</summary>
    middleR = 2,

    /// <summary>Big spender.</summary>
    bigR = 3,

    /// <summary>Never assigned.</summary>
    superR = 4,
}
