using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Core;
using Cascade.Game.Services.Analytics;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tools;

namespace Cascade.Game.Tests.Tools;

/// <summary>Set-ups of the developer mode: this machine's id and the test-device list, the toasts shown, a board with its panel.</summary>
internal static class DeveloperFixture
{
    /// <summary>Gives this machine <paramref name="id"/> and makes the test-device list the given text.</summary>
    public static void Machine(string id, string? list)
    {
        Prefs.SetString(AnalyticsIdentity.DeviceIdKey, id);
        Resources.SetText(TestDiviceCtls.ResourcePath, list);
    }

    /// <summary>A test-device list holding <paramref name="ids"/>.</summary>
    public static string List(params string[] ids) => Json.Write(new DeviceList { deviceLists = [.. ids] });

    /// <summary>The texts of the toasts on screen, oldest first.</summary>
    public static List<string> Toasts() =>
        [.. (Global.UIRoot2 ?? Stage.SceneRoot).GetAllInChildren<Label>().Where(l => l.Node.Parent?.Name == "GuidePanel" && l.Node.Name == "Text").Select(l => l.Text)];

    /// <summary>Level <paramref name="level"/> on the board in developer mode; returns the board's debug panel.</summary>
    public static TestMode Board(GameTestHost host, int level = 7, bool autoPlay = false, bool tutorial = false)
    {
        Global.isDebug = true;
        Global.isOpenAutoTestMode = autoPlay;
        Cascade.Game.Services.ServiceTemplates.Register();
        Cascade.Game.Screens.LevelFlow.FlowScreens.Register();
        Cascade.Game.Board.Clear.EffectPrefabs.Register();
        BoardFixture.StartLevel(host, level, tutorial);
        return Panel(host);
    }

    /// <summary>The debug panel of the scene on screen.</summary>
    public static TestMode Panel(GameTestHost host) => host.Host.Get("Canvas/TestMode").Get<TestMode>()!;

    /// <summary>The board on screen.</summary>
    public static GameControl BoardOnScreen() => GameControl.Instance ?? throw new InvalidOperationException("no board");
}
