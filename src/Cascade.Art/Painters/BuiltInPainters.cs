/*
 * Fills a registry with the built-in painters by calling the Register method of each family in
 * turn, and offers a fixed list of sample paths. The two halves are independent: Register does not
 * read the list, and adding a path to the list registers nothing. A new family becomes part of
 * this set only when its call is added to Register. The list is created once, when the class is
 * initialised, and is exposed as read-only.
 */
namespace Cascade.Art.Painters;

/// <summary>Every stand-in family shipped with the library, registered in one place.</summary>
public static class BuiltInPainters
{
    /// <summary>Adds the built-in families to <paramref name="registry"/>.</summary>
    public static void Register(SpriteRegistry registry)
    {
        // The calls run in sequence on the same registry with no rollback, so an exception in one
        // family skips those after it and leaves the earlier additions in place.
        PiecePainters.Register(registry);
        SpecialPainters.Register(registry);
        BoardPainters.Register(registry);
        IconPainters.Register(registry);
        UiPainters.Register(registry);
        ScreenPainters.Register(registry);
        GoalPainters.Register(registry);
        BoardFramePainters.Register(registry);
        BlockerPiecePainters.Register(registry);
        BlockerObstaclePainters.Register(registry);
        BlockerBigPainters.Register(registry);
        BlockerPathPainters.Register(registry);
        BlockerEffectPainters.Register(registry);
        SplashPainters.Register(registry);
        ItemPainters.Register(registry);
        FlowPainters.Register(registry);
        BoosterGuidePainters.Register(registry);
        RewardPainters.Register(registry);
        SideButtonPainters.Register(registry);
        TeamLogoPainters.Register(registry);
        TeamPainters.Register(registry);
        TeamFeedPainters.Register(registry);
        OfferPainters.Register(registry);
        EventPainters.Register(registry);
        // The duel's lambdas call drawing methods of UiPainters and SideButtonPainters directly
        // instead of looking their paths up in the registry, so renaming a path in those families
        // does not affect them, but changing those methods does.
        DuelPainters.Register(registry);
        RacePainters.Register(registry);
        BingoCollectPainters.Register(registry);
        EditorPainters.Register(registry);
        PassPainters.Register(registry);
    }

    /// <summary>A sample of paths covering the main families.</summary>
    public static IReadOnlyList<string> SamplePaths { get; } =
    [
        "element/1", "element/2", "element/3", "element/4", "element/5",
        "element/special_1", "element/special_2", "element/special_3", "element/special_4", "element/special_5",
        "element/super_lightball",
        "UI/board/tile_light", "UI/board/tile_dark", "element/grass_1", "element/grass_2", "element/flowerpot_grass",
        "element/Lfloor1", "element/Lfloor2", "element/cage_1", "element/cage_2",
        "matches/ice/ice_broad_0001", "matches/cup/cupboard_0001",
        "UI/common/coin", "UI/common/heart", "UI/common/star", "UI/common/star_empty",
        "Reward/tool1", "Reward/tool2", "Reward/tool3", "Reward/tool4", "Reward/tool5", "Reward/tool6", "Reward/tool7",
        "Reward/tool8", "Reward/tool9", "Reward/tool10", "Reward/box_1_small", "Reward/box_3_small", "Reward/box_6_small",
        "target/boxnew1", "target/boxnew4", "target/17", "target/16", "target/29",
        "element/BoxItem_box_0", "element/BoxItem_box_red2", "element/BoxItem_box_bule1", "element/stone_carving_dog3",
        "element/Amphora2", "element/icetorpedo_5", "element/BottleHoneyLevel2", "element/Toaster",
        "UI/common/btn_green", "UI/common/btn_blue", "UI/common/btn_red", "UI/common/btn_grey", "UI/common/btn_close",
        "UI/game/goal_panel", "UI/game/moves_panel", "UI/common/title_ribbon", "UI/common/panel", "UI/common/panel_inner",
        "UI/board/board_bg", "UI/unknown/thing",
    ];
}
