namespace Cascade.Game.Core.Config;

/// <summary>The design resolution against which layouts and board scaling are computed.</summary>
public static class ConfigData
{
    /// <summary>Design width in units.</summary>
    public const float designWidth = 720f;

    /// <summary>Design height in units.</summary>
    public const float designHeight = 1440f;

    /// <summary>Design scale.</summary>
    public const float designScale = 0.5f;
}
