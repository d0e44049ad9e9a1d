/*
 * Checks the tutorial overlay on its own, without a board: the geometry of the dim and its
 * cut-outs, the placing of the hand and skip button, and how taps close the overlay or the tip
 * panel. The geometry tests call GuideCtrl's static functions directly, while the tap tests build
 * nodes in a test host.
 */
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core.Config;
using Cascade.Game.Core.Utils;
using Cascade.Game.Core.Widgets;

namespace Cascade.Game.Tests.Boosters;

public sealed class GuideOverlayTests
{
    [Fact]
    public void TheDimCoversEverythingButTheCutOutsExactlyOnce()
    {
        // The first two cut-outs share the edge x = 40 and the third lies above them with a gap,
        // so the bands must cope with both touching and separate holes.
        var holes = new List<Rect> { new(-40, -40, 80, 80), new(40, -40, 80, 80), new(0, 100, 80, 80) };

        var bands = GuideCtrl.DimBands(holes, 200);

        // The dim spans -200 to 200 both ways: 160000 less three holes of 6400 leaves 140800. The
        // area alone could hide an overlap that makes up for a gap, hence the point checks below.
        Assert.Equal(400f * 400f - (3 * 80f * 80f), bands.Sum(b => b.Width * b.Height), 0.01f);
        foreach (var (x, y) in new[] { (0f, 0f), (100f, 0f), (30f, 130f) })
        {
            Assert.DoesNotContain(bands, b => b.Contains(new Vector2(x, y)));
        }

        // (0, 60) lies in the gap between the first and third holes, and Single fails if two bands
        // overlap there.
        foreach (var (x, y) in new[] { (-100f, 0f), (150f, 0f), (0f, 60f), (100f, 150f) })
        {
            Assert.Single(bands, b => b.Contains(new Vector2(x, y)));
        }
    }

    [Theory]
    [InlineData(HandDirection.Left, 120f, -180f)]
    [InlineData(HandDirection.Right, 120f, -180f)]
    [InlineData(HandDirection.Down, 130f, -100f)]
    [InlineData(HandDirection.Click, 80f, -110f)]
    public void TheHandTakesItsOffsetByDirection(HandDirection direction, float x, float y) =>
        Assert.Equal(new Vector2(x, y), GuideCtrl.HandOffset(direction));

    [Fact]
    public void TheHandPointingUpHasNoAnimationAndTheSkipButtonKeepsItsHeightOnANarrowScreen()
    {
        Assert.Null(GuideCtrl.HandOffset(HandDirection.Up));
        // The aspect 1080 / 2400 is 0.45, and 600 × 0.5 / 0.45 = 666.67; at 0.5 the height comes
        // back unchanged.
        Assert.Equal(666.67f, GuideCtrl.SkipHeight(600f, 1080f / 2400f), 0.01f);
        Assert.Equal(600f, GuideCtrl.SkipHeight(600f, 0.5f));
    }

    [Fact]
    public void AStepWithoutTapsIgnoresTheOverlayAndATapStepClosesItAndContinues()
    {
        using var host = new GameTestHost();
        var root = new Node("root", host.Host.Root);
        var overlay = new Node("overlay", root) { Size = new Vector2(720, 1440) };
        var panel = overlay.Add<Image>();
        var guide = overlay.Add<GuideCtrl>();
        guide.m_panel = panel;
        var continued = 0;

        guide.SetTxt("text", () => continued++);
        guide.Show(false, Vector3.Zero);
        // The click handler is called directly, bypassing the panel's Touchable flag, so this
        // shows that the handler itself ignores clicks in such a step.
        guide.OnPointerClick(new PointerEvent());
        Assert.False(overlay.IsDestroyed);
        Assert.False(panel.Touchable);

        guide.Show(true, Vector3.Zero);
        Assert.True(panel.Touchable);
        guide.OnPointerClick(new PointerEvent());
        Assert.True(overlay.IsDestroyed);
        Assert.Equal(1, continued);
    }

    [Fact]
    public void ATapClosesTheTipPanel()
    {
        using var host = new GameTestHost();
        Cascade.Game.Services.ServiceTemplates.Register();
        var tip = Utils.ShowGuideTip("Ad is loading!");
        // The tip must have isPoint set by now; the tap that closes it comes only after that.
        host.Step(0.5f);
        Assert.True(tip.Get<GuideTip>()!.isPoint);
        Assert.False(tip.IsDestroyed);

        host.Host.Tap(TestHostCentre(tip));

        Assert.True(tip.IsDestroyed);
    }

    private static Vector2 TestHostCentre(Node node) => Cascade.Engine.Testing.TestHost.CenterOf(node);
}
