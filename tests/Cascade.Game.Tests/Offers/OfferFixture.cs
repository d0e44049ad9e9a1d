using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.Schedule;
using Cascade.Game.Core.UI;
using Cascade.Game.Offers;
using Cascade.Game.Screens.Shop;
using Cascade.Game.Services;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Offers;

/// <summary>
/// A game host with the app services ready, the offer and shop layouts registered, the two layer parents in an empty
/// scene and a scripted store; and a trace of what a completion does, in the order it does it.
/// </summary>
internal sealed class OfferFixture : IDisposable
{
    public OfferFixture(DateTime? now = null, int level = 70)
    {
        Game = new GameTestHost(now: now);
        FirebaseSdk.initFirebase();
        Game.Frame();
        Game.Frame();
        ShopScreens.Register();
        OfferTemplates.Register();
        GameTestHost.LayerRoots();
        Global.curLevel = level;
        Wallet.curLevel = level;
        Store = new ScriptedStore();
        StorePlatform.Store = Store;
    }

    public GameTestHost Game { get; }

    public ScriptedStore Store { get; }

    /// <summary>What happened, each with the state seen at that moment.</summary>
    public List<string> Trace { get; } = [];

    public static WalletData Wallet => SaveManager.Instance.GetWalletData();

    public static GameProgress Progress => SaveManager.Instance.GetGameProgress();

    public static VideoData Videos => VideoManager.Instance.GetVideoData();

    /// <summary>"pay" reports sent so far.</summary>
    public static int Pays => AnalyticsSink.Events("bridge", "pay").Count;

    /// <summary>Opens an offer layer under <see cref="Global.UIRoot"/> and lets it start.</summary>
    public T Open<T>(string template)
        where T : BaseUI
    {
        var layer = Templates.Instantiate(template, Global.UIRoot).Get<T>()!;
        Game.Frame();
        return layer;
    }

    /// <summary>Traces the reward window's creation (the first layer made after this call) with <paramref name="state"/>.</summary>
    public void TraceWindow(Func<string> state)
    {
        Action<object?> made = null!;
        made = _ =>
        {
            if (Global.UIRoot!.Find(PurchaseCompleteName) != null)
            {
                Trace.Add("window " + state());
                EventManager.Instance.RemoveEventListener(BaseUI.HideBtnEvent, made);
            }
        };
        EventManager.Instance.AddEventListener(BaseUI.HideBtnEvent, made);
    }

    /// <summary>Traces the layer's destruction with its stack flag and <paramref name="state"/>.</summary>
    public void TraceGone(BaseUI layer, Func<string> state)
    {
        var entry = layer.Get<UIInterface>()!;
        layer.Node.Add<Probe>().Destroyed = () => Trace.Add($"gone isReward={entry.isReward} " + state());
    }

    /// <summary>Traces an event with <paramref name="state"/>.</summary>
    public void TraceEvent(string tag, Func<string> state) => EventManager.Instance.AddEventListener(tag, (object? _) => Trace.Add(tag + " " + state()));

    /// <summary>Presses a buy button and lets the store complete the purchase at once.</summary>
    public void Buy(Button button, decimal price = 1m)
    {
        button.OnClick.Invoke();
        Store.Complete(price);
    }

    public void Dispose() => Game.Dispose();

    private const string PurchaseCompleteName = "PurchaseComplete";

    /// <summary>Calls back when its node is destroyed.</summary>
    internal sealed class Probe : Behaviour
    {
        public Action? Destroyed { get; set; }

        protected override void OnDestroy() => Destroyed?.Invoke();
    }
}
