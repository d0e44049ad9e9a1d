/*
 * Loads the main scene on a test host and measures where its two side columns and the book bar
 * between them end up. Arrive fixes the level and the global pop-up state, loads the scene and
 * returns its MainControl; Shown then picks the visible buttons of a column. Two theories compare
 * drawn boxes over the dates and levels in Arrivals, which decide the buttons on show. Two facts
 * check the stacking itself, and let a frame pass after each change before they read positions.
 */
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Save;
using Cascade.Game.Core.UI;
using Cascade.Game.Screens.Main;

namespace Cascade.Game.Tests.Screens;

/// <summary>The main page's side columns: their buttons stack from the top, and the book bar between them leaves them clear.</summary>
public sealed class SideColumnTests
{
    // 2026-06-01 is a Monday
    private static readonly DateTime Mon = new(2026, 6, 1, 10, 0, 0);

    /// <summary>
    /// The level and the globals are written before LoadScene so that they are in place when the
    /// scene starts. The 0.6 s step lets the arrival play out before anything is measured.
    /// </summary>
    private static MainControl Arrive(GameTestHost host, int level)
    {
        SaveManager.Instance.GetWalletData().curLevel = level;
        Global.isShowInters = 2;
        Global.popLayerNum = UIPopManager.MaxRequests; // the arrival's pop-ups wait in the queue
        MainScene.Register();
        host.LoadScene(MainScene.Name);
        host.Step(0.6f);
        return Stage.Find("Canvas")!.Get<MainControl>()!;
    }

    /// <summary>
    /// The result is a copied list, so a button that a test hides or destroys later keeps its index
    /// in it.
    /// </summary>
    private static List<Node> Shown(Node column) => column.Children.Where(n => n.ActiveSelf).ToList();

    public static TheoryData<string, DateTime, int> Arrivals => new()
    {
        { "a Thursday at level 300: five buttons a side, both columns at 0.9", Mon.AddDays(3), 300 },
        { "a Monday at level 300: four on the right at full size, five on the left", Mon, 300 },
        { "a Sunday at level 75: the drone half with the duel", Mon.AddDays(6), 75 },
        { "a Wednesday at level 30", Mon.AddDays(2), 30 },
    };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void TheBookBarLeavesEverySideButtonClear(string arrival, DateTime now, int level)
    {
        using var host = new GameTestHost(now: now);
        var control = Arrive(host, level);
        var bar = control.m_bookPanel!;
        Assert.True(bar.ActiveInHierarchy, arrival);

        var barParts = bar.Children.SelectMany(DrawnParts.Of).ToList();
        Assert.NotEmpty(barParts);
        var buttons = Shown(control.m_leftPanel!).Concat(Shown(control.m_rightPanel!)).ToList();
        // A floor on the count keeps the loop below from passing on empty columns.
        Assert.True(buttons.Count >= 5, arrival);
        foreach (var button in buttons)
        {
            // The button's own rectangle joins its drawn parts, so its whole area has to be clear
            // of the bar and not only what it draws.
            DrawnParts.AssertApart(arrival, DrawnParts.Of(button).Append((button.Name, DrawOrder.WorldRect(button))), barParts);
        }
    }

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void TheStepCountOnTheBarReadsAsLargeAsTheSideButtonsCaptions(string arrival, DateTime now, int level)
    {
        using var host = new GameTestHost(now: now);
        var control = Arrive(host, level);
        var count = DrawnParts.Of(control.m_bookPanel!.Find("RewardItem")!).Single(p => p.Name == "Text text");
        var captions = Shown(control.m_leftPanel!).Concat(Shown(control.m_rightPanel!))
            .SelectMany(DrawnParts.Of).Where(p => p.Name.EndsWith(" text", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(captions);
        var smallest = captions.Min(p => p.Box.Height);
        Assert.True(count.Box.Height >= smallest, $"{arrival}: the count is {count.Box.Height:0.#} high, the smallest caption {smallest:0.#}");
    }

    [Fact]
    public void AButtonThatHidesOrGoesLetsTheOnesBelowMoveUpAndOneShownAgainTakesItsPlaceBack()
    {
        using var host = new GameTestHost(now: Mon.AddDays(3));
        var control = Arrive(host, 300);
        var left = control.m_leftPanel!;
        var buttons = Shown(left);
        Assert.True(buttons.Count >= 4);
        var places = buttons.Select(b => b.LocalXY).ToList();
        // Positions count from the column's centre: in a column 800 high, a first button 100 high
        // sits at Y 350, and 350 + 50 reaches the top edge at 400.
        Assert.Equal(left.Size.Y / 2f, places[0].Y + (buttons[0].Size.Y / 2f), 3);

        buttons[1].SetActive(false);
        host.Frame();
        // With the second button hidden, the third takes slot 1 and the fourth slot 2.
        Assert.Equal(places[1], buttons[2].LocalXY);
        Assert.Equal(places[2], buttons[3].LocalXY);

        buttons[1].SetActive(true);
        host.Frame();
        Assert.Equal(places, buttons.Select(b => b.LocalXY));

        buttons[0].Destroy();
        host.Frame();
        Assert.Equal(places[0], buttons[1].LocalXY);
        Assert.Equal(places[1], buttons[2].LocalXY);
    }

    [Fact]
    public void ALandingSparkleInAColumnStaysWhereItWasPut()
    {
        using var host = new GameTestHost(now: Mon.AddDays(3));
        var control = Arrive(host, 300);
        var right = control.m_rightPanel!;
        var places = Shown(right).Select(b => b.LocalXY).ToList();
        var sparkle = Templates.Instantiate(SideButtons.CoinCollect2, right);
        sparkle.LocalPosition = new System.Numerics.Vector3(-40f, 100f, 0f);

        host.Frame();
        Assert.Equal(new System.Numerics.Vector2(-40f, 100f), sparkle.LocalXY);
        // The sparkle is an active child of the column, so Shown returns it too and it has to be
        // filtered out before the buttons' places are compared.
        Assert.Equal(places, Shown(right).Where(n => n != sparkle).Select(b => b.LocalXY));
    }
}
