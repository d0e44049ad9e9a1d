using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Screens.Rewards;

namespace Cascade.Game.Core.UI;

/// <summary>The windows the pop-up queue can open (values 0 to 30).</summary>
public enum PopLayerName
{
    OrvyPassStart = 0,
    OrvyPassFinish = 1,
    OrvyPassPack = 2,
    OrvyPassUI = 3,
    RemoveAdPack = 4,
    CirclePack = 5,
    BookStart = 6,
    StartLayer = 7,
    CarnieReward = 8,
    GrandaPack = 9,
    TeamPack = 10,
    TeamUnlock = 11,
    SkyRace = 12,
    SkyRace2 = 13,
    Rate = 14,
    ChangeName = 15,

    /// <summary>Has no loader and is never opened.</summary>
    TrickortreatPack = 16,

    /// <summary>Opened only for the login reason.</summary>
    WelcomeGift = 17,
    ChristmasBells = 18,
    BlackFriday = 19,
    HundredlevelGift = 20,
    WinStream = 21,
    Bingo = 22,
    ActiveSuperBall = 23,
    BoxingFinish = 24,
    SuperBall = 25,
    PiggyBank = 26,
    StarterPack = 27,
    OrvyPassBuy = 28,
    CrazyGift = 29,
    CouponLayer = 30,
}
