namespace Cascade.Game.Core.Stats;

/// <summary>The remote value "fall_rate_config": difficulty thresholds per level band and the starting percentage of new players. A missing key keeps the value shown.</summary>
public sealed class FallRateData
{
    /// <summary>Name of the test group.</summary>
    public string ab_name = "default";

    /// <summary>Above this share the percentage goes down, levels 51..100.</summary>
    public float up_fall_rate_50_100 = 0.6f;

    /// <summary>Levels 101..200.</summary>
    public float up_fall_rate_101_200 = 0.5f;

    /// <summary>Levels 201..500.</summary>
    public float up_fall_rate_200_500 = 0.4f;

    /// <summary>Levels 501..1000.</summary>
    public float up_fall_rate_500_1000 = 0.4f;

    /// <summary>Levels above 1000.</summary>
    public float up_fall_rate_1000 = 0.4f;

    /// <summary>Below this share the percentage goes up, levels 1..50.</summary>
    public float down_fall_rate_1_50 = 0.4f;

    /// <summary>Levels 51..100.</summary>
    public float down_fall_rate_50_100 = 0.3f;

    /// <summary>Levels 101..200.</summary>
    public float down_fall_rate_101_200 = 0.2f;

    /// <summary>Levels 201..500.</summary>
    public float down_fall_rate_200_500 = 0.1f;

    /// <summary>Levels 501..1000.</summary>
    public float down_fall_rate_500_1000;

    /// <summary>Levels above 1000.</summary>
    public float down_fall_rate_1000;

    /// <summary>The difficulty percentage given to players at level 9 or below.</summary>
    public int fall_rate = 30;
}
