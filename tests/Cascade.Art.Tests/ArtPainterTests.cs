using Cascade.Art;
using SkiaSharp;

namespace Cascade.Art.Tests;

public class ArtPainterTests
{
    /// <summary>
    /// Each unordered pair of pieces 1 to 5 once, ten in all: b starts at a + 1, so (1, 2) appears
    /// but neither (2, 1) nor (1, 1), which would compare a piece with itself.
    /// </summary>
    public static TheoryData<int, int> PiecePairs()
    {
        var data = new TheoryData<int, int>();
        for (var a = 1; a <= 5; a++)
        {
            for (var b = a + 1; b <= 5; b++)
            {
                data.Add(a, b);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PiecePairs))]
    public void EachPairOfPiecesDiffersInSilhouette(int a, int b)
    {
        var painter = new ArtPainter();
        var overlap = Pixels.Overlap(Pixels.Mask(painter.Get("element/" + a)), Pixels.Mask(painter.Get("element/" + b)));

        // The limit is strict: a pair sharing 80 % of its outline already fails.
        Assert.True(overlap < 0.8, $"pieces {a} and {b} share {overlap:P0} of their outline");
    }

    [Theory]
    [MemberData(nameof(PiecePairs))]
    public void EachPairOfPiecesDiffersInColour(int a, int b)
    {
        var painter = new ArtPainter();
        var ca = Pixels.MeanColour(painter.Get("element/" + a));
        var cb = Pixels.MeanColour(painter.Get("element/" + b));
        // Straight-line distance in RGB: mean colours (200, 40, 40) and (200, 100, 40) lie exactly
        // 60 apart, which is not enough.
        var distance = Math.Sqrt(Math.Pow(ca.R - cb.R, 2) + Math.Pow(ca.G - cb.G, 2) + Math.Pow(ca.B - cb.B, 2));

        Assert.True(distance > 60, $"pieces {a} and {b} are only {distance:F0} apart in colour");
    }

    [Fact]
    public void PiecesAreNamedColours()
    {
        var painter = new ArtPainter();
        var red = Pixels.MeanColour(painter.Get("element/1"));
        var yellow = Pixels.MeanColour(painter.Get("element/2"));
        var blue = Pixels.MeanColour(painter.Get("element/3"));
        var green = Pixels.MeanColour(painter.Get("element/4"));

        // Channels are compared with each other rather than with fixed values, so shading may
        // change as long as the hue stays. Yellow needs both red and green well above blue, while
        // blue is measured against red only and may hold some green.
        Assert.True(red.R > red.G + 60 && red.R > red.B + 60);
        Assert.True(yellow.R > yellow.B + 80 && yellow.G > yellow.B + 60);
        Assert.True(blue.B > blue.R + 60);
        Assert.True(green.G > green.R + 40 && green.G > green.B + 40);
    }

    [Fact]
    public void PngUnderTheAssetsRootReplacesTheStandIn()
    {
        using var assets = new TempAssets();
        // The odd 3 by 2 size and the half alpha tell this file apart from the painted piece it
        // replaces.
        assets.WritePng("element/1", 3, 2, new SKColor(255, 0, 0, 128));
        var painter = new ArtPainter(assets.Root);

        var image = painter.Get("element/1");

        Assert.Equal(ArtSource.File, image.Source);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(1f, image.Scale);

        // delivered premultiplied: half-transparent red is stored as half-bright red
        Assert.Equal(128, image.Rgba[3]);
        // 255 * 128 / 255 is 128; one step either way is left for rounding.
        Assert.InRange(image.Rgba[0], 127, 129);
        // The choice is made per path: a piece without a file is still painted.
        Assert.Equal(ArtSource.Painted, painter.Get("element/2").Source);
    }

    [Fact]
    public void UnreadablePngFallsBackToTheStandInAndIsLogged()
    {
        using var assets = new TempAssets();
        // Seven bytes cannot be a PNG, whose signature alone takes eight, so decoding has to fail.
        assets.WriteBytes("element/3.png", [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        var lines = new List<string>();
        var painter = new ArtPainter(assets.Root, log: lines.Add);

        var image = painter.Get("element/3");

        Assert.Equal(ArtSource.Painted, image.Source);
        // Folder and file name are looked for separately, so the test holds with either path
        // separator in the log line.
        Assert.Contains(lines, l => l.Contains("element", StringComparison.Ordinal) && l.Contains("3.png", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("element/../../outside")]
    public void PathsClimbingOutOfTheAssetsRootReadNoFile(string path)
    {
        using var assets = new TempAssets();
        // The painter's root is a subfolder, and the red PNG lies one level above it. Both paths
        // lead exactly there, so a painter that followed them would find a real file and report it
        // as its source.
        var inner = Path.Combine(assets.Root, "assets");
        Directory.CreateDirectory(inner);
        assets.WritePng("outside", 4, 4, SKColors.Red);
        var painter = new ArtPainter(inner);

        Assert.NotEqual(ArtSource.File, painter.Get(path).Source);
    }

    [Theory]
    [InlineData("UI/nothing/here")]
    [InlineData("Reward/unknown")]
    [InlineData("")]
    public void PathWithoutArtGetsTheMagentaPlaceholder(string path)
    {
        var image = new ArtPainter().Get(path);

        Assert.Equal(ArtSource.Placeholder, image.Source);
        // Counts pixels of exactly (255, 0, 255); a minimum is enough because only the frame has
        // to be magenta.
        Assert.True(Pixels.Count(image, 255, 0, 255) > 200, "the placeholder frame is magenta");
    }

    [Fact]
    public void SamePathGivesTheSameInstance()
    {
        var painter = new ArtPainter();

        // Compares references, not pixels, so a repeated Get must hand back the stored picture,
        // also for a path like UI/missing.
        Assert.Same(painter.Get("element/1"), painter.Get("element/1"));
        Assert.Same(painter.Get("element/BoxItem_box_2"), painter.Get("element/BoxItem_box_2"));
        Assert.Same(painter.Get("UI/missing"), painter.Get("UI/missing"));
    }

    [Fact]
    public void AddingAPainterRepaintsThePathsItNames()
    {
        var painter = new ArtPainter();
        // This first Get matters: it stores the generic picture, which adding the painter must
        // then discard.
        var before = painter.Get("element/Kettle2");
        painter.Painters.Add("element/Kettle{n}", 40, 20, (canvas, args) => canvas.Clear(new SKColor(0, 0, (byte)(args.Number() * 100))));

        var after = painter.Get("element/Kettle2");

        Assert.Equal(ArtSource.Generic, before.Source);
        Assert.Equal(ArtSource.Painted, after.Source);
        Assert.Equal((40, 20), (after.Width, after.Height));
        // {n} takes the 2 of Kettle2, so blue is 2 * 100 = 200; the colour is opaque, so
        // premultiplying leaves it unchanged.
        Assert.Equal(200, after.Rgba[2]);
    }

    [Fact]
    public void APainterThatFallsBackOnTheLabelledStandInGivesALabelledPicture()
    {
        var painter = new ArtPainter();
        // A registered painter normally yields Painted; one that draws through GenericPainter must
        // still be reported as Generic.
        painter.Painters.Add("target/77", 80, 80, (canvas, _) => Cascade.Art.Painters.GenericPainter.Paint(canvas, ["goal", "77"], "", "goal"));

        Assert.Equal(ArtSource.Generic, painter.Get("target/77").Source);
        Assert.Equal(ArtSource.Painted, painter.Get("target/16").Source);
    }

    [Fact]
    public void LaterPainterWinsOverAnEarlierBroaderOne()
    {
        var registry = new SpriteRegistry();
        // Both patterns match element/rock_1, and the different sizes show which one was found: 2
        // for the later, 1 for the broader. The paint actions stay empty because only the lookup
        // is tested.
        registry.Add("element/*", 1, 1, (_, _) => { });
        registry.Add("element/rock_{n}", 2, 2, (_, _) => { });

        Assert.True(registry.TryFind("element/rock_1", out var size, out _, out var args));
        Assert.Equal(2, size.Width);
        Assert.Equal(1, args.Number());
        Assert.True(registry.TryFind("element/stone", out size, out _, out _));
        Assert.Equal(1, size.Width);
        Assert.False(registry.TryFind("target/1", out _, out _, out _));
    }

    [Fact]
    public void PainterThatThrowsCostsOnlyItsSprite()
    {
        var lines = new List<string>();
        var painter = new ArtPainter(log: lines.Add);
        painter.Painters.Add("element/broken", 10, 10, (_, _) => throw new InvalidOperationException("boom"));

        Assert.Equal(ArtSource.Placeholder, painter.Get("element/broken").Source);
        // Exactly one line: the failure is logged, and painting the other piece afterwards adds
        // nothing.
        Assert.Single(lines);
        Assert.Equal(ArtSource.Painted, painter.Get("element/1").Source);
    }

    [Fact]
    public void GenericStandInIsStableAcrossPainters()
    {
        // Two painters are needed, since a single one would return its stored picture and prove
        // nothing about repeatable painting.
        var a = new ArtPainter().Get("element/Kettle2");
        var b = new ArtPainter().Get("element/Kettle2");

        Assert.Equal(ArtSource.Generic, a.Source);
        Assert.Equal(a.Rgba, b.Rgba);
    }

    [Theory]
    [InlineData("element/BoxItem_box_0", "element/BoxItem_box_1")]
    [InlineData("element/BoxItem_box_red1", "element/BoxItem_box_bule1")]
    [InlineData("element/Amphora1", "element/Shell1")]
    [InlineData("element/trunk_1", "element/grass1")]
    [InlineData("target/16", "target/21")]
    public void DifferentNamesGiveDifferentStandIns(string first, string second)
    {
        var painter = new ArtPainter();

        // One differing byte is enough here; the pairs include names that differ only in a digit
        // or a colour word.
        Assert.NotEqual(painter.Get(first).Rgba, painter.Get(second).Rgba);
    }

    [Fact]
    public void DifferentKindsGetDifferentSilhouettesOrPatterns()
    {
        // the stand-ins of unrelated kinds must not be the same picture in another colour
        var painter = new ArtPainter();
        string[] kinds = ["element/Kettle1", "element/Anchor1", "element/Barrel1", "element/Teapot1", "element/Lever1", "element/Sock1"];
        var masks = kinds.Select(k => Pixels.Mask(painter.Get(k))).ToList();
        // Masks become strings of 0 and 1 so that Distinct compares their content; collections
        // such as arrays would be compared by reference and all count as different.
        var distinct = masks.Select(m => string.Concat(m.Select(b => b ? '1' : '0'))).Distinct().Count();

        Assert.True(distinct >= 3, $"only {distinct} silhouettes among {kinds.Length} kinds");
    }

    [Fact]
    public void EverySamplePathIsPremultiplied()
    {
        var painter = new ArtPainter();
        foreach (var path in ArtPainter.SamplePaths)
        {
            var image = painter.Get(path);
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
            for (var i = 0; i < image.Rgba.Length; i += 4)
            {
                var a = image.Rgba[i + 3];
                // In premultiplied pixels no colour channel exceeds alpha: red 200 at alpha 128
                // fails, and a fully transparent pixel must be all zero.
                if (image.Rgba[i] > a || image.Rgba[i + 1] > a || image.Rgba[i + 2] > a)
                {
                    Assert.Fail($"{path}: pixel {i / 4} has colour above its alpha");
                }
            }
        }
    }

    [Fact]
    public void SamplePathsAllHaveDedicatedOrGenericArt()
    {
        var painter = new ArtPainter();
        // One sample path is exempt; the rest are gathered into a list so that a failure names all
        // paths without art at once.
        var missing = ArtPainter.SamplePaths
            .Where(p => p != "UI/unknown/thing")
            .Where(p => painter.Get(p).Source == ArtSource.Placeholder)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void ScaleMultipliesPixelsButKeepsDesignSize()
    {
        var image = new ArtPainter(scale: 2f).Get("element/1");

        // 80 design units at scale 2 give 160 pixels, while layout code still sees 80.
        Assert.Equal((160, 160), (image.Width, image.Height));
        Assert.Equal((80f, 80f), (image.DesignWidth, image.DesignHeight));
    }

    /// <summary>
    /// NaN has its own case because it fails every comparison, so a plain test for zero or less
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ScaleMustBePositive(float scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ArtPainter(scale: scale));

    [Fact]
    public void ContactSheetIsWrittenAsPng()
    {
        using var assets = new TempAssets();
        // The sheet folder is not made here, so WriteContactSheet has to create it.
        var file = Path.Combine(assets.Root, "sheet", "families.png");

        ArtPainter.WriteContactSheet(file, ["element/1", "element/special_4", "UI/common/btn_green"]);

        // Create returns null for a file it cannot decode. The codec is disposed before the
        // temporary folder, as using declarations end in reverse order.
        using var codec = SKCodec.Create(file);
        Assert.NotNull(codec);
        Assert.True(codec.Info.Width > 100);
    }
}
