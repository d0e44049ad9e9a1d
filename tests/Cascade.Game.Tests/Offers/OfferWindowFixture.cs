using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Offers;

/// <summary>A game with the offer windows' templates, a layer root and a store that waits for the test to complete each purchase.</summary>
internal sealed class OfferWindowFixture : IDisposable
{
    public OfferWindowFixture(DateTime? now = null)
    {
        Host = new GameTestHost(now: now);
        ShopScreens.Register();
        RewardScreens.Register();
        ServiceTemplates.Register();
        OfferTemplates.Register();
        GameTestHost.LayerRoots();
        StorePlatform.Store = Store;
    }

    public GameTestHost Host { get; }

    /// <summary>The store, with the desktop store's catalogue and prices.</summary>
    public ScriptedStore Store { get; } = new();

    public static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    public static WalletData Wallet => SaveManager.Instance.GetWalletData();

    /// <summary>Opens a window from its template under the layer root and runs the frame it starts in.</summary>
    public T Open<T>(string template)
        where T : Behaviour
    {
        var node = Templates.Instantiate(template, Global.UIRoot);
        Host.Frame();
        return node.Get<T>()!;
    }

    /// <summary>A window queued behind the one open (it joins the open layers hidden, as a pop-up of the queue does).</summary>
    public Node Waiting()
    {
        var node = Cascade.Game.Core.UI.StandInLayer.Build(Global.UIRoot, "UI/test/Waiting", "Waiting");
        Host.Frame();
        Assert.False(node.ActiveSelf);
        return node;
    }

    /// <summary>The app stops here: the next read of the game save comes from the file, as in a new run.</summary>
    public static void Quit() => SaveManager.ResetInstance();

    public void Dispose() => Host.Dispose();
}
