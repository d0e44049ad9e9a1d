using Cascade.Engine;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Screens.LevelFlow;

/// <summary>
/// The screens before, after and around a level: their template paths, their registration, and how they open the
/// windows of other screens (a window not built yet opens as the labelled stand-in).
/// </summary>
public static class FlowScreens
{
    /// <summary>The level start window.</summary>
    public const string StartLayerPath = "UI/layer/StartLayer";

    /// <summary>The lost-level window.</summary>
    public const string LoseLayerPath = "UI/layer/LoseLayer";

    /// <summary>The won-level screen.</summary>
    public const string WinLayerPath = "UI/layer/WinLayer";

    /// <summary>The booster purchase.</summary>
    public const string BoosterLayerPath = "UI/layer/BoosterLayer";

    /// <summary>The in-level booster unlock gift.</summary>
    public const string UnlockBoosterPath = "UI/layer/UnlockBooster";

    /// <summary>The more-levels-coming notice.</summary>
    public const string ComingSoonPath = "UI/layer/ComingSoon";

    /// <summary>The win-streak gift's information.</summary>
    public const string DoreenGiftPath = "UI/dorrengift/DoreenGiftLayer";

    /// <summary>The quit confirmation.</summary>
    public const string QuitLayerPath = "UI/layer/QuitLayer";

    /// <summary>The extra-moves video banner.</summary>
    public const string OutGameVideoPath = "UI/layer/OutGameVideo";

    /// <summary>The gear menu of a level.</summary>
    public const string SettingMenuPath = "UI/game/SettingCtrl";

    /// <summary>The daily free-lives gift (the offers' window).</summary>
    public const string FreeLivesRewardPath = "UI/NewView/FreeLivesReward";

    /// <summary>The lives pop-up.</summary>
    public const string MoreLivesPath = "UI/layer/MoreLives";

    /// <summary>The coin shop.</summary>
    public const string ShopLayerPath = "UI/layer/ShopLayer";

    /// <summary>Registers the templates of these screens.</summary>
    public static void Register()
    {
        Templates.Register(StartLayerPath, parent => FlowTemplates.StartOrLose(parent, lose: false));
        Templates.Register(LoseLayerPath, parent => FlowTemplates.StartOrLose(parent, lose: true));
        Templates.Register(WinLayerPath, FlowTemplates.Win);
        Templates.Register(BoosterLayerPath, FlowTemplates.Booster);
        Templates.Register(UnlockBoosterPath, FlowTemplates.Unlock);
        Templates.Register(ComingSoonPath, FlowTemplates.ComingSoon);
        Templates.Register(DoreenGiftPath, FlowTemplates.DoreenGift);
        Templates.Register(QuitLayerPath, FlowTemplates.Quit);
        Templates.Register(OutGameVideoPath, FlowTemplates.OutGameVideo);
        Templates.Register(SettingMenuPath, FlowTemplates.SettingMenu);
    }

    /// <summary>Opens a window by template path under <paramref name="parent"/> (the stand-in when it is not built yet).</summary>
    public static Node Open(string path, Node? parent) => StandInLayer.Open(path, parent, Templates.LastSegment(path));

    /// <summary>A loading overlay under <paramref name="parent"/>, for a scene change.</summary>
    public static LoadingLayer CreateLoading(Node? parent) => LoadingLayer.Create(parent);
}
