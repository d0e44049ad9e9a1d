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

    private static List<Node> Shown(Node column) => column.Children.Where(n => n.ActiveSelf).ToList();

    // what a player sees of a node and the nodes under it: the boxes of its shown pictures and texts
    private static IEnumerable<(string Name, Rect Box)> Drawn(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            yield break;
        }

        var image = node.Get<Image>();
        var box = DrawOrder.WorldRect(node);
        if (image is { } i && i.Color.A > 0.05f && box.Width > 0 && box.Height > 0)
        {
            yield return (node.Name, box);
        }

        if (node.Get<Label>() is { Text.Length: > 0 } label && node.Size.X > 0 && node.Size.Y > 0)
        {
            yield return (node.Name + " text", TextBox(label, box));
        }

        foreach (var child in node.Children)
        {
            foreach (var drawn in Drawn(child))
            {
                yield return drawn;
            }
        }
    }

    // the part of a label's box its text takes, placed by its alignment
    private static Rect TextBox(Label label, Rect box)
    {
        var scale = box.Width / label.Node.Size.X;
        var w = MathF.Min(label.PreferredWidth * scale, box.Width);
        var h = MathF.Min(label.PreferredHeight * scale, box.Height);
        var x = box.X + ((box.Width - w) * TextAnchors.Horizontal(label.Alignment));
        var y = box.YMax - h - ((box.Height - h) * TextAnchors.Vertical(label.Alignment));
        return new Rect(x, y, w, h);
    }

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

        var barParts = bar.Children.SelectMany(Drawn).ToList();
        Assert.NotEmpty(barParts);
        var buttons = Shown(control.m_leftPanel!).Concat(Shown(control.m_rightPanel!)).ToList();
        Assert.True(buttons.Count >= 5, arrival);
        foreach (var button in buttons)
        {
            var parts = Drawn(button).Append((button.Name, DrawOrder.WorldRect(button)));
            foreach (var (name, box) in parts)
            {
                foreach (var (barName, barBox) in barParts)
                {
                    var overlap = box.Intersect(barBox);
                    Assert.True(overlap.Width * overlap.Height <= 0f, $"{arrival}: the bar's {barName} {barBox} covers {button.Name}'s {name} {box}");
                }
            }
        }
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
        Assert.Equal(left.Size.Y / 2f, places[0].Y + (buttons[0].Size.Y / 2f), 3);

        buttons[1].SetActive(false);
        host.Frame();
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
        Assert.Equal(places, Shown(right).Where(n => n != sparkle).Select(b => b.LocalXY));
    }
}
