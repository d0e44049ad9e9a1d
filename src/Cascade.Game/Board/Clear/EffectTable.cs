/*
 * Keeps the board's effects as rows of EffectEntry data, so adding or changing an effect means
 * editing a row. A row states only what differs from the EffectEntry defaults: fixed name, cell
 * placement, no offset, 2 seconds, burst look and spark picture. Get finds a Spawners row by name,
 * while EffectPrefabs.Register walks both lists and registers a template for each name a row can
 * produce. Rows may share a template, as HengAction and ShuAction do with RocketLine_13; it is
 * then registered once per row, and such rows agree on Look and Picture. The picture paths are
 * constants because TintOf matches them as switch patterns.
 */
using static Cascade.Game.Board.Clear.EffectLook;
using static Cascade.Game.Board.Clear.EffectPlacement;
using static Cascade.Game.Board.Clear.EffectStep;

namespace Cascade.Game.Board.Clear;

/// <summary>
/// The effect spawners of the board as data, in the order the board declares them: for each, the template(s) from
/// the bundle "effect", the placement (a cell, a cell shifted to the centre of a 2 x 2 or 3 x 2 blocker, a given
/// local or world position, or the board's centre), the lifetime (2 s unless stated) and the extra step. Effects
/// that blockers spawn themselves are listed after them.
/// </summary>
public static class EffectTable
{
    /// <summary>Particle picture: a spark.</summary>
    public const string Spark = "effect/spark";

    /// <summary>Particle picture: a chip of wood, stone or ice.</summary>
    public const string Shard = "effect/shard";

    /// <summary>Particle picture: a leaf or blade of grass.</summary>
    public const string Leaf = "effect/leaf";

    /// <summary>Particle picture: a bubble.</summary>
    public const string Bubble = "effect/bubble";

    /// <summary>Particle picture: a star.</summary>
    public const string Star = "effect/star";

    /// <summary>Particle picture: a drop.</summary>
    public const string Drop = "effect/drop";

    /// <summary>Picture of a flash that grows and fades.</summary>
    public const string Flash = "effect/flash";

    /// <summary>Picture of a ring that grows and fades.</summary>
    public const string Ring = "effect/ring";

    /// <summary>Picture of a rocket's streak.</summary>
    public const string Streak = "effect/rocket_line";

    /// <summary>Picture of a puff of smoke.</summary>
    public const string Smoke = "effect/smoke";

    /// <summary>The 77 spawners, in declaration order.</summary>
    public static readonly IReadOnlyList<EffectEntry> Spawners =
    [
        new() { Spawner = "BoxAction", Template = "BaseElementEff", Naming = EffectNaming.PieceColour, Lifetime = 1f },
        new() { Spawner = "HengAction", Template = "RocketLine_13", Look = Line, Picture = Streak },
        new() { Spawner = "ShuAction", Template = "RocketLine_13", Step = Vertical, Look = Line, Picture = Streak },
        new() { Spawner = "BombAction", Template = "BoomEff", Look = Fade, Picture = Ring },
        new() { Spawner = "BigBombAction", Template = "DoubleBosster02", Look = Fade, Picture = Ring },
        new() { Spawner = "FlyAction", Template = "PlaneEff_6", Picture = Star },
        new() { Spawner = "FlyAction2", Template = "PlaneEff_6", Step = HalfScale, Picture = Star },
        new() { Spawner = "FlyHit", Template = "Panel2Element", Look = Fade, Picture = Flash },
        new() { Spawner = "BuildAction", Template = "ComposeEff_6", Step = BuildSound, Look = Fade, Picture = Flash },
        new() { Spawner = "BuildAction2", Template = "ComposeEff2", Step = BuildSound, Look = Fade, Picture = Flash },
        new() { Spawner = "JamBgAction", Template = "YellowFloor", Picture = Drop },
        new() { Spawner = "RoofAction", Template = "tile", Picture = Shard },
        new() { Spawner = "ObstacleAction1", Template = "BoxItem_", TypeZeroTemplate = "BoxItem_1", Naming = EffectNaming.ColourWord, Picture = Shard },
        new() { Spawner = "ObstacleAction2", Template = "BoxItem_done_", TypeZeroTemplate = "BoxItem_done", Naming = EffectNaming.ColourWord, Picture = Shard },
        new() { Spawner = "VaseAction", Template = "Amphora", Picture = Shard },
        new() { Spawner = "GrassAction1", Template = "GrassEff", Placement = Pos, Dx = 40, Dy = -40, Picture = Leaf },
        new() { Spawner = "GrassAction2", Template = "GrassEff_3", Placement = Pos, Dx = 40, Dy = -40, Picture = Leaf },
        new() { Spawner = "GrassAction3", Template = "GrassEff_Done", Placement = Pos, Dx = 40, Dy = -40, Picture = Leaf },
        new() { Spawner = "GrassAction4", Template = "GrassEff_6", Picture = Leaf },
        new() { Spawner = "GrassAction5", Template = "GrassEff_redFlower", Picture = Leaf },
        new() { Spawner = "GrassPurpleAction", Template = "GrassEff_Purple", Picture = Leaf },
        new() { Spawner = "BookShelfAction1", Template = "BookShelf_1", Picture = Shard },
        new() { Spawner = "BookShelfAction2", Template = "BoxItemShelf_2", Picture = Shard },
        new() { Spawner = "BookShelfAction3", Template = "BookShelf_3", Dx = 40, Dy = -40, Picture = Shard },
        new() { Spawner = "StoneAction", Template = "Stone", Picture = Shard },
        new() { Spawner = "TrunkAction1", Template = "Safe_1", Picture = Shard },
        new() { Spawner = "TrunkAction2", Template = "Safe_2", Picture = Shard },
        new() { Spawner = "TrunkAction3", Template = "Safe_3", Picture = Shard },
        new() { Spawner = "PawAction", Template = "CatPaw", Look = Fade, Picture = Flash },
        new() { Spawner = "MedcineAction", Template = "Medcine", Naming = EffectNaming.TypeSuffix, Placement = WorldPos, Picture = Drop },
        new() { Spawner = "MedcineDoneAction", Template = "MedcineBox", Placement = Pos, Dx = 40, Dy = -40, Picture = Shard },
        new() { Spawner = "HammerAction", Template = "HammerEff", Look = Fade, Picture = Ring },
        new() { Spawner = "SmokeAction", Template = "SmokeDice", Placement = Centre, Look = Fade, Picture = Smoke },
        new() { Spawner = "FlowerPotAction", Template = "FlowerPot_3", Picture = Leaf },
        new() { Spawner = "FlowerPotAction2", Template = "FlowerPot2", Picture = Leaf },
        new() { Spawner = "ChickHouseAction1", Template = "HouseHenDoor", Dx = 40, Dy = -40, Picture = Shard },
        new() { Spawner = "ChickHouseAction2", Template = "HenHouseClip", Dx = 40, Dy = -40, Picture = Shard },
        new() { Spawner = "ChickEggAction", Template = "EggClip", Dx = 40, Dy = -40, Picture = Shard },
        new() { Spawner = "RingBoxAction", Template = "RingBox", Picture = Star },
        new() { Spawner = "RingBoxOpenAction", Template = "RingBoxOpen", Look = Fade, Picture = Flash },
        new() { Spawner = "PigAction", Template = "bear", Picture = Star },
        new() { Spawner = "PigAction1", Template = "bear1", Picture = Shard },
        new() { Spawner = "PigAction2", Template = "bear2", Picture = Shard },
        new() { Spawner = "RulerAction1", Template = "ruler", Picture = Shard },
        new() { Spawner = "RulerAction2", Template = "ruler", Step = SecondChild, Picture = Shard },
        new() { Spawner = "KeyFrameAction", Template = "KeyFrame", Picture = Shard },
        new() { Spawner = "RoctAction", Template = "Jadite", Picture = Shard },
        new() { Spawner = "LanternAction", Template = "lantern", Picture = Star },
        new() { Spawner = "IceAction", Template = "UnderBombPiece", Picture = Shard },
        new() { Spawner = "IceAction2", Template = "underBombSpark", Picture = Spark },
        new() { Spawner = "LampFrameAction", Template = "LightBoxPiece", Picture = Shard },
        new() { Spawner = "SteelRulerAction", Template = "MentalRuler_3", Dx = 30, Picture = Shard },
        new() { Spawner = "SteelRulerAction2", Template = "MentalRuler", Picture = Shard },
        new() { Spawner = "CandyVanAction", Template = "CandyVan", Look = Fade, Picture = Flash },
        new() { Spawner = "OvenAction", Template = "oven", Picture = Shard },
        new() { Spawner = "CarrotAction", Template = "CarrotPiece", Picture = Leaf },
        new() { Spawner = "CageAction", Template = "Chain", Picture = Shard },
        new() { Spawner = "BagAction1", Template = "Pouch01", Picture = Star },
        new() { Spawner = "BagAction2", Template = "Pouch02", Look = Fade, Picture = Flash },
        new() { Spawner = "BasketBallAction1", Template = "Basket01", Placement = Pos, Picture = Shard },
        new() { Spawner = "BasketBallAction2", Template = "Basket02", Placement = Pos, Picture = Shard },
        new() { Spawner = "BallJumpAction", Template = "basketball", Placement = Pos, Look = Fade, Picture = Ring },
        new() { Spawner = "PorconMatchineAction", Template = "popcornMachine", Placement = Pos, Picture = Star },
        new() { Spawner = "PorconBagAction", Template = "popcornBag", Placement = Pos, Picture = Star },
        new() { Spawner = "PizzaAction1", Template = "Pizza01", Picture = Shard },
        new() { Spawner = "PizzaAction2", Template = "Pizza02", Look = Fade, Picture = Flash },
        new() { Spawner = "GrassAction0", Template = "GrassEff0", Dx = 40, Dy = -40, Picture = Leaf },
        new() { Spawner = "CactusAction", Template = "Cactus1", Dx = 40, Dy = -40, Picture = Leaf },
        new() { Spawner = "JellyDuckAction", Template = "jelly", Placement = Pos, Picture = Drop },
        new() { Spawner = "AlienAction", Template = "AlienEffect", Dx = 80, Dy = -40, Look = Fade, Picture = Ring },
        new() { Spawner = "PetalPieceAction", Template = "Petal1Piece", Placement = Pos, Picture = Leaf },
        new() { Spawner = "LeafPieceAction", Template = "LeafPiece", Placement = Pos, Picture = Leaf },
        new() { Spawner = "ApplePieceAction", Template = "ApplePiece", Placement = Pos, Picture = Drop },
        new() { Spawner = "BubbleAction", Template = "bubble", Picture = Bubble },
        new() { Spawner = "MacalonAction", Template = "macalon", Picture = Shard },
        new() { Spawner = "KeyFrameAction2", Template = "KeyFrame2", Picture = Shard },
        new() { Spawner = "RocketAction", Template = "RocketEffect", Look = Line, Picture = Streak },
    ];

    /// <summary>
    /// Effects of the bundle that blockers and pieces show themselves: the firework's can bursts by colour 1..4, the
    /// lamp's light by colour 1..5, the glow of an area special and the pieces of a firework's blast.
    /// </summary>
    public static readonly IReadOnlyList<EffectEntry> OwnEffects =
    [
        new() { Spawner = "FireworkObs", Template = "Firework_", Naming = EffectNaming.TypeSuffix, Picture = Star },
        new() { Spawner = "LampObs", Template = "LightPiece_", Naming = EffectNaming.TypeSuffix, Picture = Spark },
        new() { Spawner = "Element", Template = "FirePoint", Look = Fade, Picture = Flash },
        new() { Spawner = "DoDynamiteBomb", Template = "fwBoxPiece", Picture = Star },
    ];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below Spawners; placed above
    /// it, ToDictionary would receive null and throw. Spawner names must be unique, because a
    /// duplicate key also throws here, and a failure in a static initialiser surfaces as a
    /// TypeInitializationException when the table is first used. Keys compare ordinally, so case
    /// matters: Get("ShuAction") returns the RocketLine_13 row with the Vertical step, while
    /// Get("shuaction") throws ArgumentException. OwnEffects rows are not indexed, so
    /// Get("LampObs") throws as well.
    /// </summary>
    private static readonly Dictionary<string, EffectEntry> BySpawner = Spawners.ToDictionary(s => s.Spawner, StringComparer.Ordinal);

    /// <summary>The entry of a spawner by its operation name.</summary>
    public static EffectEntry Get(string spawner) =>
        BySpawner.TryGetValue(spawner, out var entry) ? entry : throw new ArgumentException($"no effect spawner named '{spawner}'", nameof(spawner));
}
