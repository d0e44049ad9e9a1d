using Cascade.Engine;
using Cascade.Game.Core.Bundles;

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

    /// <summary>The logo a layout shows before it knows its team's.</summary>
    public const string DefaultLogo = Bundle + "/teamlogo_board_golden";

    /// <summary>The logos a new team starts with, one drawn at random.</summary>
    public static readonly IReadOnlyList<string> StartingLogos =
    [
        "teamlogo_board_golden", "teamlogo_pattern_rocket01", "teamlogo_pattern_palm01", "teamlogo_pattern_icecone02", "teamlogo_pattern_sun02",
    ];

    /// <summary>
    /// The sprite of a logo or avatar name, looked up only in the bundle's own index of sprite names (a name is never
    /// taken as a path): null for no name, or a name the bundle does not hold, so the caller keeps its own picture.
    /// </summary>
    public static string? SpritePath(string? name) =>
        string.IsNullOrEmpty(name) ? null : ABManager.Instance.GetBundle(Bundle)?.LoadSprite(name);

    /// <summary>Shows the logo or avatar of that name on <paramref name="image"/>; an unknown name leaves the picture it has.</summary>
    public static void ShowOn(Image? image, string? name)
    {
        if (image != null && SpritePath(name) is { } sprite)
        {
            image.SpritePath = sprite;
        }
    }

    /// <summary>Registers the bundle's sprites in the current world (again does nothing).</summary>
    public static void Register()
    {
        if (!Bundles.Exists(Bundle))
        {
            Bundles.RegisterSprites(Bundle, Names.Select(n => Bundle + "/" + n));
        }
    }
}
