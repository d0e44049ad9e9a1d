using System.Globalization;
using System.Text;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Save;
using Cascade.Game.Offers;
using Cascade.Game.Offers.Pass;
using Cascade.Game.Screens.Main;
using Cascade.Game.Screens.Rewards;
using Cascade.Game.Services.Store;

namespace Cascade.Game.Tests.Offers.Pass;

/// <summary>
/// A game host on a set clock with the two layer parents, the pass's layouts and a scripted store; the season table
/// is the shipped one unless a test lays its own. Fly-ins asked for and events fired are counted.
/// </summary>
internal sealed class PassFixture : IDisposable
{
    public PassFixture(DateTime? now = null, int seed = 1)
    {
        Game = new GameTestHost(seed, now ?? new DateTime(2026, 6, 10, 10, 0, 0));
        GameTestHost.LayerRoots();
        RewardScreens.Register();
        Cascade.Game.Services.ServiceTemplates.Register();
        Cascade.Game.Screens.Shop.ShopScreens.Register();
        OfferTemplates.Register();
        Store = new ScriptedStore();
        StorePlatform.Store = Store;
        EventManager.Instance.AddEventListener(MainControl.OnGetRewardEvent, info => FlyIns.Add((RewardConfig)info!));
        foreach (var tag in new[] { OrvyPass.BuyOrvyPassEvent, Cascade.Game.Offers.Buttons.StarterBtn.HideStarterBtnEvent, BuyPassLayer.RefreshBtnEvent, BuyPassLayer.BuyGoodSuccessEvent, RightPanel.AddProgressEvent })
        {
            EventManager.Instance.AddEventListener(tag, info => Fired.Add((tag, info)));
        }
    }

    public GameTestHost Game { get; }

    public Engine.Testing.TestHost Host => Game.Host;

    public ScriptedStore Store { get; }

    public List<RewardConfig> FlyIns { get; } = [];

    public List<(string Tag, object? Info)> Fired { get; } = [];

    public static OrvyData Record => SaveManager.Instance.GetOrvyData();

    public static int Coins => SaveManager.Instance.GetWalletData().coin;

    public static int Tool(RewardType type) => SaveManager.Instance.GetTool((int)type).num;

    public int FiredCount(string tag) => Fired.Count(f => f.Tag == tag);

    /// <summary>Lays a season table of 30 rows: row i needs <paramref name="need"/>(i) crowns and gives the rewards asked for (default 10 coins free, 20 premium).</summary>
    public static void Table(Func<int, int> need, Func<int, string>? free = null, Func<int, string>? premium = null)
    {
        var sb = new StringBuilder("{\"rows\":[");
        for (var i = 0; i < SeasonTable.Levels; i++)
        {
            var n = need(i).ToString(CultureInfo.InvariantCulture);
            var g = premium?.Invoke(i) ?? "{\"kind\":0,\"list\":[[8,20]]}";
            var f = free?.Invoke(i) ?? "{\"kind\":0,\"list\":[[8,10]]}";
            sb.Append(i == 0 ? string.Empty : ",").Append("{\"id\":").Append(i).Append(",\"need\":").Append(n).Append(",\"gold\":").Append(g).Append(",\"free\":").Append(f).Append('}');
        }

        Resources.SetText(SeasonTable.AssetPath, sb.Append("]}").ToString());
    }

    /// <summary>A running season of this month at <paramref name="passLv"/> with crowns, optionally owned, the guide seen.</summary>
    public static OrvyData Season(int passLv = 0, int passExp = 0, int getExp = 0, bool owned = false)
    {
        var r = Record;
        (r.startMonth, r.passLv, r.passExp, r.getExp, r.buyGoldPass) = (Clock.Now.Month, passLv, passExp, getExp, owned);
        Prefs.SetInt(OrvyPass.GuidePref, 1);
        return r;
    }

    /// <summary>Opens the pass window as the circle does and runs the frame that starts it.</summary>
    public OrvyPass OpenWindow()
    {
        var node = Templates.Instantiate(OrvyPass.TemplatePath, Global.UIRoot);
        Host.Frame();
        return node.Get<OrvyPass>()!;
    }

    /// <summary>The season record as written on disk (after letting a pending save run).</summary>
    public OrvyData Saved()
    {
        Game.Step(0.2f);
        return Nrbf.Read<SaveData>(File.ReadAllBytes(GameTestHost.DataFile(SaveManager.savePath)), SaveManager.Shapes).orvyData!;
    }

    public void Dispose() => Game.Dispose();
}
