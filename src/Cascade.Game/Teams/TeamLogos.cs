using Cascade.Engine;

namespace Cascade.Game.Teams;

/// <summary>
/// The bundle "team/teamlogo": the player avatars "1" to "6" and the team logos, in the bundle's order (the avatars,
/// then the five starting logos of a new team, then the others a leader can pick).
/// </summary>
public static class TeamLogos
{
    /// <summary>The bundle's name.</summary>
    public const string Bundle = "team/teamlogo";

    /// <summary>The sprite names of the bundle, in order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "1", "2", "3", "4", "5", "6",
        "teamlogo_board_golden", "teamlogo_pattern_rocket01", "teamlogo_pattern_palm01", "teamlogo_pattern_icecone02", "teamlogo_pattern_sun02",
        "teamlogo_board_silver", "teamlogo_board_ruby", "teamlogo_pattern_heart01", "teamlogo_pattern_moon01", "teamlogo_pattern_leaf01",
        "teamlogo_pattern_crown01", "teamlogo_pattern_star01",
    ];

    /// <summary>Registers the bundle's sprites in the current world (again does nothing).</summary>
    public static void Register()
    {
        if (!Bundles.Exists(Bundle))
        {
            Bundles.RegisterSprites(Bundle, Names.Select(n => Bundle + "/" + n));
        }
    }
}
