/*
 * The window runs a single time, inside a lazy value, and every test then asserts on the record
 * that run left behind. While it runs, scheduled callbacks send mouse input, swap sprite scales
 * and sample draw counters, writing into locals that are packed into the record once the window
 * has closed. Pixel tests name places in design units, with y pointing up, and convert them to
 * window pixels before reading the captured frame. Because the run is shared, a step added to its
 * timeline can change what the other tests see.
 */
using System.Numerics;
using Cascade.Art;
using Cascade.Desktop;
using Cascade.Engine;
using Cascade.Engine.MonoGame;
using Cascade.Engine.Testing;

namespace Cascade.Window.Tests;

/// <summary>Opens the real window once on the test scene, reads the screen back and checks pixels at known places.</summary>
public class WindowTests
{
    private const int Width = 600;
    private const int Height = 900;
    /// <summary>
    /// The first test to read the value pays for the whole run and later ones reuse it. If Open
    /// throws, Lazy keeps the exception and rethrows it on each later read, so all the tests fail
    /// with the same cause.
    /// </summary>
    private static readonly Lazy<Run> Shot = new(Open);

    /// <summary>
    /// Clicks, StillDrawn and ChangingDrawn are neighbouring ints passed by position, so swapping
    /// two of them in Open would still compile. The record holds results taken during the run,
    /// since window and host are disposed by the time tests read it.
    /// </summary>
    private sealed record Run(CapturedFrame Frame, float Aspect, IReadOnlyList<string> Logs, int Clicks, int StillDrawn, int ChangingDrawn, float[] ListY,
        IReadOnlyList<float> PaintScales, Rescaled Rescaled, int DrawnAtStart);

    // a piece's texture in a cache of the window's device at 0.625 and again after the cache went to 0.875
    private sealed record Rescaled(int WidthBefore, int WidthAfter, bool SameTexture, bool FirstDisposed, IReadOnlyList<float> Asked);

    // tells when the components of the scene it is on start
    private sealed class StartProbe : Behaviour
    {
        /// <summary>
        /// Set only after the component has been added, so it works as long as Start runs later
        /// than Add. If Start came first, the null check would skip the call silently and the
        /// counter would keep its -1.
        /// </summary>
        public Action? Started;

        protected override void Start() => Started?.Invoke();
    }

    private static Run Open()
    {
        using var host = new TestHost();
        CapturedFrame? frame = null;
        var aspect = 0f;
        var clicks = 0;
        // The callbacks need the window, but it is built from the options that hold them. They
        // capture this variable instead, which is filled after construction and before Run.
        CascadeWindow? opened = null;
        var drawnAt = new int[3];
        var listY = new float[3];
        var paintScales = new List<float>();
        Rescaled? rescaled = null;
        // Zero would be a real answer, a start before any draw, so -1 marks that Start never
        // reported.
        var drawnAtStart = -1;
        // The picture is asked for at 0.5 s, and the steps scheduled below end at 0.47 s. A step
        // moved past the capture could be missing from both the picture and the results.
        var options = new WindowOptions
        {
            Width = Width,
            Height = Height,
            Pictures = scale =>
            {
                paintScales.Add(scale);
                return new PaintedPictures(scale);
            },
            Sounds = new SynthesizedSounds(),
            ScreenshotAfter = 0.5f,
            ScreenshotFile = Path.Combine(AppContext.BaseDirectory, "window-test.png"),
            Captured = f =>
            {
                // Frame and aspect are taken in the same callback, so they describe the same
                // moment.
                frame = f;
                aspect = Stage.Aspect;
            },
            Started = () =>
            {
                Scenes.Register(TestScene.Name, TestScene.Build);
                Scenes.Load(TestScene.Name, () =>
                {
                    Stage.Find("Button")!.Get<Button>()!.OnClick.AddListener(() => clicks++);
                    Stage.Find("Button")!.Add<StartProbe>().Started = () => drawnAtStart = opened!.FramesDrawn;
                    // a click on the button of the kind a touchpad tap makes: press and release in one go
                    Scheduler.Delay(null, 0.2f, () =>
                    {
                        var at = ScreenTransform.For(Width, Height).ToPixels(new Vector2(-200, -200));
                        SdlEvents.Click(opened!.Window, (int)at.X, (int)at.Y);
                    });

                    // the wheel over the list: a notch down, then back up before the picture is taken
                    var listContent = Stage.Find("List/Content")!;
                    Scheduler.Delay(null, 0.1f, () =>
                    {
                        // Each reading is taken just before the next wheel event: the start at 0.1
                        // s, the effect of the first notch at 0.15 s, and the way back at 0.2 s.
                        // The pointer is moved first so that the wheel lands on the list.
                        listY[0] = listContent.LocalXY.Y;
                        var over = ScreenTransform.For(Width, Height).ToPixels(new Vector2(150, -380));
                        SdlEvents.Move(opened!.Window, (int)over.X, (int)over.Y);
                        SdlEvents.Wheel(opened!.Window, -1);
                    });
                    Scheduler.Delay(null, 0.15f, () =>
                    {
                        listY[1] = listContent.LocalXY.Y;
                        SdlEvents.Wheel(opened!.Window, 1);
                    });
                    Scheduler.Delay(null, 0.2f, () => listY[2] = listContent.LocalXY.Y);
                    Scheduler.Delay(null, 0.25f, () => rescaled = Rescale(opened!.GraphicsDevice));

                    // with the looping stand-ins held, the label counts frames for 0.1 s (six of them), then the
                    // scene stands still for four frames
                    var label = Stage.Find("Label")!.Get<Label>()!;
                    var moving = new[] { Stage.Find("Chick")!, Stage.Find("Sparks")! };
                    var counting = false;
                    Scheduler.Delay(null, 0.28f, () => Array.ForEach(moving, n => n.SetActive(false)));
                    Scheduler.Delay(null, 0.3f, () => { drawnAt[0] = opened!.FramesDrawn; counting = true; });
                    // The text is set on every tick, also while nothing is counted. The still
                    // phase therefore also shows that setting an unchanged text causes no draw.
                    Scheduler.Repeat(label.Node, Time.FrameSeconds, () => label.Text = counting ? "Cascade " + Time.FrameCount : "Cascade 123");
                    Scheduler.Delay(null, 0.4f, () => { counting = false; drawnAt[1] = opened!.FramesDrawn; });
                    // The counter is read before the held nodes come back, so their movement is
                    // not counted as drawing in the still phase. They are active again by 0.5 s,
                    // when the picture needs them.
                    Scheduler.Delay(null, 0.47f, () => { drawnAt[2] = opened!.FramesDrawn; Array.ForEach(moving, n => n.SetActive(true)); });
                });
            },
        };
        using (var window = new CascadeWindow(options))
        {
            opened = window;
            window.Run();
        }

        // Printed ahead of the null checks below, so a run that ends without a frame still leaves
        // its log.
        foreach (var line in host.Logs)
        {
            Console.Error.WriteLine(line);
        }

        return new Run(frame ?? throw new InvalidOperationException("the window closed without a frame"), aspect, [.. host.Logs], clicks,
            drawnAt[2] - drawnAt[1], drawnAt[1] - drawnAt[0], listY, paintScales, rescaled ?? throw new InvalidOperationException("no rescale was tried"), drawnAtStart);
    }

    /// <summary>
    /// Only plain values leave this method, as the cache is disposed on return. The return
    /// expression is evaluated before that disposal, so a true IsDisposed comes from the change of
    /// scale and not from the cleanup.
    /// </summary>
    private static Rescaled Rescale(Microsoft.Xna.Framework.Graphics.GraphicsDevice device)
    {
        var asked = new List<float>();
        using var cache = new TextureCache(device, scale =>
        {
            asked.Add(scale);
            return new PaintedPictures(scale);
        }, 0.625f);
        var before = cache.Get("element/1");
        cache.Rescale(0.875f);
        var after = cache.Get("element/1");
        return new Rescaled(before.Width, after.Width, ReferenceEquals(before, after), before.IsDisposed, asked);
    }

    /// <summary>
    /// Takes design units and truncates to a whole pixel. At 0.625 pixels a unit, points 100 units
    /// apart lie 62.5 pixels apart, so probes should stay a few units away from edges.
    /// </summary>
    private static (byte R, byte G, byte B) At(float worldX, float worldY)
    {
        var p = ScreenTransform.For(Width, Height).ToPixels(new Vector2(worldX, worldY));
        return Shot.Value.Frame.At((int)p.X, (int)p.Y);
    }

    /// <summary>
    /// The tolerance applies to each channel separately and includes its limit: with 2, a channel
    /// expected at 255 passes at 253 and fails at 252.
    /// </summary>
    private static void Near((byte R, byte G, byte B) actual, (int R, int G, int B) expected, int tolerance, string what)
    {
        var ok = Math.Abs(actual.R - expected.R) <= tolerance && Math.Abs(actual.G - expected.G) <= tolerance && Math.Abs(actual.B - expected.B) <= tolerance;
        Assert.True(ok, $"{what}: expected about {expected}, found {actual}");
    }

    /// <summary>
    /// Turns channels from 0 to 1 into 0 to 255, rounding to nearest: 0.5 gives 127.5 and becomes
    /// 128.
    /// </summary>
    private static (int R, int G, int B) Rgb(Color c) => ((int)MathF.Round(c.R * 255), (int)MathF.Round(c.G * 255), (int)MathF.Round(c.B * 255));

    private static readonly (int R, int G, int B) Back = Rgb(TestScene.Background);

    /// <summary>
    /// A design screen of aspect 0.5 in 900 pixels of height is 450 wide, leaving 75 for each bar,
    /// so the probes 30 pixels from either edge fall inside them.
    /// </summary>
    [WindowFact]
    public void TheWindowHasTheSizeAskedForAndBarsBesideTheDesignScreen()
    {
        var frame = Shot.Value.Frame;
        Assert.Equal((Width, Height), (frame.Width, frame.Height));
        var bar = SceneRenderer.BarColor;
        Near(frame.At(30, 450), (bar.R, bar.G, bar.B), 2, "left bar");
        Near(frame.At(Width - 30, 450), (bar.R, bar.G, bar.B), 2, "right bar");
        Near(At(-350, 700), Back, 2, "top left corner of the design screen");
        // the layers are told the shape of the design screen the window shows between its bars, not the window's
        Assert.Equal(0.5f, Shot.Value.Aspect, 4);
    }

    // a 600 x 900 window shows a design unit with 0.625 pixels: its sprites are painted for that, not at full size
    [WindowFact]
    public void TheWindowPaintsItsSpritesAtTheScaleItShowsThem() => Assert.Equal(0.625f, Shot.Value.PaintScales[0]);

    // a cache asked for a finer scale (a window made bigger) paints its sprites again instead of stretching them
    [WindowFact]
    public void ARescaledCachePaintsItsSpritesAgainAtTheNewScale()
    {
        var r = Shot.Value.Rescaled;
        var full = new ArtPainter().Get("element/1").Width;
        Assert.Equal([0.625f, 0.875f], r.Asked);
        // One pixel of slack either way allows for rounding a scaled width to whole pixels.
        Assert.InRange(r.WidthBefore, (full * 0.625f) - 1, (full * 0.625f) + 1);
        Assert.InRange(r.WidthAfter, (full * 0.875f) - 1, (full * 0.875f) + 1);
        Assert.False(r.SameTexture);
        Assert.True(r.FirstDisposed);
    }

    [WindowFact]
    public void EachPieceShowsItsOwnColourAtItsCentre()
    {
        var painter = new ArtPainter();
        var seen = new HashSet<(byte, byte, byte)>();
        for (var i = 1; i <= 5; i++)
        {
            var art = painter.Get("element/" + i);
            // Byte offset of the centre pixel, rows first and four bytes a pixel: for a 100 x 60
            // picture, (30 * 100 + 50) * 4 = 12200.
            var c = ((art.Height / 2 * art.Width) + (art.Width / 2)) * 4;
            var expected = (art.Rgba[c], art.Rgba[c + 1], art.Rgba[c + 2]);
            // The centre must be opaque, or the background would show through and the comparison
            // would mean nothing.
            Assert.Equal(255, art.Rgba[c + 3]);
            var actual = At(TestScene.PieceX(i), TestScene.PieceY);
            Near(actual, expected, 40, $"piece {i}");
            seen.Add(actual);
            Assert.NotEqual(Back, (At(TestScene.PieceX(i), TestScene.SpecialY).R, At(TestScene.PieceX(i), TestScene.SpecialY).G, At(TestScene.PieceX(i), TestScene.SpecialY).B));
        }

        // The tolerance of 40 could let two similar pieces pass for each other, so the colours
        // seen must also differ among themselves.
        Assert.Equal(5, seen.Count);
    }

    [WindowFact]
    public void AMaskLeavesWhatLiesOutsideItEmpty()
    {
        Near(At(-200, 250), (255, 0, 0), 2, "inside the mask");
        Near(At(-100, 250), Back, 2, "beside the mask, over the clipped bar");
        Near(At(-300, 250), Back, 2, "the other side");
    }

    [WindowFact]
    public void ALabelDrawsLightPixelsInItsBox()
    {
        var t = ScreenTransform.For(Width, Height);
        var frame = Shot.Value.Frame;
        // World y points up and pixel y down, so the corner with the larger y comes first. The box
        // is about 187 x 50 pixels, some 9,375 in all, so the limit of 4000 below rejects a solid
        // block.
        var a = t.ToPixels(new Vector2(0, 290));
        var b = t.ToPixels(new Vector2(300, 210));
        int bright = 0, dim = 0;
        for (var y = (int)a.Y; y < (int)b.Y; y++)
        {
            for (var x = (int)a.X; x < (int)b.X; x++)
            {
                var p = frame.At(x, y);
                if (p.R > 200 && p.G > 200 && p.B > 200)
                {
                    bright++;
                }
                else if (p.R > Back.R + 20)
                {
                    dim++;
                }
            }
        }

        // solid strokes, and some smoothed edge pixels around them
        Assert.InRange(bright, 150, 4000);
        Assert.True(dim > 20, $"{dim} edge pixels");
    }

    [WindowFact]
    public void AnOutlinedLabelHasDarkPixelsAroundItsLightOnes()
    {
        var t = ScreenTransform.For(Width, Height);
        var frame = Shot.Value.Frame;
        var a = t.ToPixels(new Vector2(-110, -605));
        var b = t.ToPixels(new Vector2(110, -675));
        int white = 0, black = 0;
        for (var y = (int)a.Y; y < (int)b.Y; y++)
        {
            for (var x = (int)a.X; x < (int)b.X; x++)
            {
                var p = frame.At(x, y);
                // Smoothed pixels between the two limits count as neither white nor black.
                white += p is { R: > 220, G: > 220, B: > 220 } ? 1 : 0;
                black += p is { R: < 12, G: < 12, B: < 12 } ? 1 : 0;
            }
        }

        // the background is a dark blue, never black: black pixels are the outline's
        Assert.True(white > 100, $"{white} white pixels");
        Assert.True(black > white / 2, $"{black} outline pixels around {white} white ones");
    }

    [WindowFact]
    public void FillsShowOnlyTheirShare()
    {
        // Both strips are probed at the same two x positions, so mirroring must swap the results.
        // The ring's probes sit 30 units diagonally from (150, 100): upper right is filled, lower
        // left and upper left are empty.
        Near(At(-250, 100), (0, 255, 0), 2, "filled half of the strip");
        Near(At(-150, 100), Back, 2, "empty half of the strip");
        Near(At(-150, 10), (255, 0, 255), 2, "mirrored strip fills from the right");
        Near(At(-250, 10), Back, 2, "mirrored strip, empty half");
        Near(At(180, 130), (255, 255, 0), 2, "filled quarter of the ring");
        Near(At(120, 70), Back, 2, "empty part of the ring");
        Near(At(120, 130), Back, 2, "the quarter before the start");
    }

    [WindowFact]
    public void GroupsFadeAndSortingOrdersLayer()
    {
        // Half opacity gives the average of white and the background; the integer division drops a
        // half, which the tolerance covers.
        Near(At(-200, -80), ((Back.R + 255) / 2, (Back.G + 255) / 2, (Back.B + 255) / 2), 3, "half-faded white");
        Near(At(150, -80), (0, 0, 255), 2, "the sorted image above its later sibling");
    }

    [WindowFact]
    public void AQuickClickInTheWindowReachesTheButtonUnderIt()
    {
        Assert.Equal(1, Shot.Value.Clicks);
    }

    [WindowFact]
    public void TheWidgetsAndStandInsDraw()
    {
        Near(At(150, -330), (255, 128, 0), 3, "a row of the list");
        Near(At(150, -500), Back, 3, "list rows below the view are clipped");
        Assert.NotEqual(Back, (At(-200, -200).R, At(-200, -200).G, At(-200, -200).B));
        // The wide tolerance still demands green: at least 165 in G and at most 90 in R and B.
        Near(At(0, -200), (0, 255, 0), 90, "the toggle's checkmark");
        Near(At(-300 + 20, -450 + 25), (128, 192, 255), 3, "a grid cell");
        Assert.DoesNotContain(Shot.Value.Logs, l => l.Contains("missing sprite", StringComparison.Ordinal) && !l.Contains("effect/spark", StringComparison.Ordinal));
        Assert.DoesNotContain(Shot.Value.Logs, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [WindowFact]
    public void AChangingSceneIsDrawnEveryFrameAndAStillOneIsNot()
    {
        // six frames of change; a stalled machine may run two of them before one draw
        Assert.InRange(Shot.Value.ChangingDrawn, 3, 7);
        // Going back to the fixed text after counting is itself a change, so a draw or so is
        // allowed here.
        Assert.InRange(Shot.Value.StillDrawn, 0, 2);
    }

    [WindowFact]
    public void TheWheelOverAListScrollsItANotchAtATime()
    {
        var y = Shot.Value.ListY;
        // Scrolling down raises the content by 90 units, which brings lower rows into view.
        Assert.Equal(y[0] + 90f, y[1], 1);
        Assert.Equal(y[0], y[2], 1);
    }

    [WindowFact]
    public void TheFirstSceneIsOnScreenBeforeItsComponentsStart()
    {
        // what the first scene's components start (the boot's services) runs behind its first picture
        Assert.Equal(1, Shot.Value.DrawnAtStart);
    }
}
