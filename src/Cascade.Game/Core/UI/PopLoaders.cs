using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Core.UI;

/// <summary>
/// One loader per window of the pop-up queue: each creates the window's layer from its template under
/// <see cref="Global.UIRoot"/> (or <see cref="Global.UIRoot2"/> where the table says so). A window whose template is
/// not registered opens the labelled stand-in. The race loaders read the race record first.
/// </summary>
public static class PopLoaders
{
    private static readonly Dictionary<PopLayerName, (string Template, bool Root2)> Table = new()
    {
        [PopLayerName.OrvyPassStart] = ("UI/orvypass/OrvyStart", true),
        [PopLayerName.OrvyPassFinish] = ("UI/orvypass/OrvyFinish", false),
        [PopLayerName.OrvyPassPack] = ("UI/orvypass/BuyPassLayer", false),
        [PopLayerName.OrvyPassUI] = ("UI/orvypass/OrvyPass", false),
        [PopLayerName.RemoveAdPack] = ("UI/pack/RemoveAds", true),
        [PopLayerName.CirclePack] = ("UI/pack/CirclePack", false),
        [PopLayerName.BookStart] = ("UI/book/BookTreasure1", true),
        [PopLayerName.StartLayer] = ("UI/layer/StartLayer", false),
        [PopLayerName.GrandaPack] = ("UI/pack/GrandpaPack", false),
        [PopLayerName.TeamPack] = ("UI/pack/TeamPack", false),
        [PopLayerName.TeamUnlock] = ("team/TeamUnlock", false),
        [PopLayerName.Rate] = ("UI/layer/RateLayer", false),
        [PopLayerName.ChangeName] = ("team/ChangeName", false),
        [PopLayerName.WelcomeGift] = ("UI/layer/WelcomeGift", false),
        [PopLayerName.ChristmasBells] = ("UI/pack/ChristmasBells", false),
        [PopLayerName.BlackFriday] = ("UI/pack/BlackFriday", false),
        [PopLayerName.HundredlevelGift] = ("UI/layer/HundredlevelGift", false),
        [PopLayerName.WinStream] = ("UI/dorrengift/DoreenGiftLayer", false),
        [PopLayerName.Bingo] = ("UI/LuckyBingo/LuckyBingo", false),
        [PopLayerName.ActiveSuperBall] = ("UI/SuperBall/ActiveSuperBall", false),
        [PopLayerName.BoxingFinish] = ("UI/BoxingDuel/BoxingDuelStart", false),
        [PopLayerName.SuperBall] = ("UI/SuperBall/SuperBall", false),
        [PopLayerName.PiggyBank] = ("UI/piggy/PiggyBank", false),
        [PopLayerName.StarterPack] = ("UI/pack/StarterPack", false),
        [PopLayerName.OrvyPassBuy] = ("UI/orvypass/BuyPassLayer", true),
        [PopLayerName.CrazyGift] = ("UI/NewView/BreakIcePack", false),
        [PopLayerName.CouponLayer] = ("UI/NewView/ScratchLayer", false),
    };

    /// <summary>
    /// The template a window opens from as things stand (the collect-event reward and the races depend on their
    /// records), or null when it opens nothing now (the never-shown pack, a race in the wrong state).
    /// </summary>
    public static string? TemplateOf(PopLayerName name)
    {
        switch (name)
        {
            case PopLayerName.TrickortreatPack:
                return null;
            case PopLayerName.CarnieReward:
                return SaveManager.Instance.GetGameProgress().carnie_type != 0 ? "UI/pack/CarnieReward2" : "UI/pack/CarnieReward";
            case PopLayerName.SkyRace:
                return ActivityManager.Race switch
                {
                    { isOpen: true } => null,
                    { raceType: not 0 } => "UI/DinghyRace/DinghyRaceStartLayer",
                    _ => "UI/skyrace/SkyRaceStartLayer",
                };
            case PopLayerName.SkyRace2:
                return ActivityManager.Race is { isOpen: true } open
                    ? open.raceType != 0 ? "UI/DinghyRace/DinghyRace" : "UI/skyrace/SkyRace"
                    : null;
            default:
                return Table[name].Template;
        }
    }

    /// <summary>Runs the loader of a window: creates its layer, or nothing when it has none or its race is in the wrong state.</summary>
    public static Node? Open(PopLayerName name)
    {
        var template = TemplateOf(name);
        if (template == null)
        {
            Log.Info($"{name} opens nothing now");
            return null;
        }

        if (name == PopLayerName.SkyRace && ActivityManager.Race is { } race)
        {
            // the start window shows the goal; the race manager sets it again when the player joins
            race.EndCount = race.raceType != 0 ? (race.rewardCount < 2 ? 3 : 5) : 15;
        }

        var root2 = Table.TryGetValue(name, out var entry) && entry.Root2;
        var layer = StandInLayer.Open(template, root2 ? Global.UIRoot2 : Global.UIRoot, name.ToString());
        if (name == PopLayerName.StartLayer && layer.Get<UIInterface>() == null)
        {
            layer.Add<UIInterface>();
        }

        return layer;
    }
}
