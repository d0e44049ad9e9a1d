using Cascade.Game.Core;
using Cascade.Game.Core.Config;

namespace Cascade.Game.Screens.Main;

/// <summary>The arrival's schedulers in their fixed order.</summary>
public sealed partial class MainControl
{
    /// <summary>
    /// The thirteen schedulers of the offers and weekly events, in their fixed order: the buttons stack in the two
    /// columns in this order, and three of them count the buttons already in the right column. The season-pass circle
    /// is the right column's first child before any of them runs.
    /// </summary>
    public static readonly IReadOnlyList<Action<MainControl>> Schedulers =
    [
        c => c.InitStarterPackBtn(),
        c => c.InitLuckyBingo(),
        c => c.InitSkyRaceBtn(),
        c => c.InitCarnieReward(),
        c => c.InitBoxingDuel(),
        c => c.InitSuperBall(),
        c => c.InitPiggyBtn(),
        c => c.InitCiclePack(),
        c => c.InitGrandaPackBtn(),
        c => c.InitTeamPackBtn(),
        c => c.IniCrazyGift(),
        c => c.InitRemoveAd(),
        c => c.InitCoupon(),
    ];

    /// <summary>Runs every scheduler, each to its end before the next.</summary>
    public void RunSchedulers()
    {
        SideButtons.Register();
        if (m_rightPanel != null)
        {
            SideButtons.AddPassCircle(m_rightPanel, ShowOrvyPass);
        }

        foreach (var scheduler in Schedulers)
        {
            scheduler(this);
        }
    }
}
