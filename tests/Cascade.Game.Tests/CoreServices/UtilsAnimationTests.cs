/*
 * Checks the animation helpers in Utils (scale pops, fades, rolling numbers, particle scaling and
 * toasts) by stepping a test host to chosen moments and reading nodes and labels. The number rolls
 * are coroutines, so they need a MonoStub on the label's node to run them; the pops and fades are
 * started by a plain call. Sample times are placed between steps rather than on them, where that
 * keeps rounding from deciding a result.
 */
using System.Collections;
using System.Numerics;
using Cascade.Engine;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;
using Cascade.Game.Core.Utils;

namespace Cascade.Game.Tests.CoreServices;

public sealed class UtilsAnimationTests
{
    private static Label NewLabel()
    {
        var node = new Node("text");
        var label = node.Add<Label>();
        label.Text = string.Empty;
        // The component that runs the coroutines; Frames and the roll tests fetch it from the
        // label's node.
        node.Add<MonoStub>();
        return label;
    }

    // The texts shown after each frame until the roll ends.
    private static List<string> Frames(GameTestHost game, Label label, IEnumerator roll, int frames)
    {
        // The roll is started before the first frame, so the list begins with what the label shows
        // after one frame. The number of frames is fixed by the caller, which lets a test look
        // past the end of a roll.
        label.Node.Get<MonoStub>()!.StartCoroutine(roll);
        var shown = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            game.Frame();
            shown.Add(label.Text);
        }

        return shown;
    }

    /// <summary>
    /// Eased scales carry float rounding, so vectors are compared by distance rather than exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PopScaleGrowsPastTheScaleThenSettlesOnIt()
    {
        using var game = new GameTestHost();
        var node = new Node("panel");
        node.SetActive(false);

        Utils.PopScale(node, 0, 0.8f);

        Assert.True(node.ActiveSelf);
        Near(new Vector3(0, 0, 1), node.LocalScale);
        game.Step(0.2f);
        // The peak is a tenth above the target, 0.8 x 1.1 = 0.88. Depth stays 1 on the way and
        // takes the target's 0.8 only at the end.
        Near(new Vector3(0.88f, 0.88f, 1), node.LocalScale);
        game.Step(0.2f);
        Near(new Vector3(0.8f), node.LocalScale);
    }

    [Fact]
    public void PopScale4OvershootsWithTheGentleBackEaseAndEndsOnTheScale()
    {
        using var game = new GameTestHost();
        var node = new Node("frame");

        Utils.PopScale4(node, 0.4f, 1f, 0.3f);

        game.Step(0.15f);
        Assert.InRange(node.LocalScale.X, 0.9f, 1.1f);
        // The overshoot is short and small, so the scale is sampled at every frame and the largest
        // value kept; one sample could miss it.
        var peak = 0f;
        for (var i = 0; i < 9; i++)
        {
            game.Frame();
            peak = Math.Max(peak, node.LocalScale.X);
        }

        Assert.InRange(peak, 1.0001f, 1.05f);
        Near(new Vector3(1f), node.LocalScale);
        // The curve ends at exactly 1, so the node finishes on its scale without a remainder.
        Assert.Equal(1f, Utils.BackOut(1f, 0.9f));
        Assert.Equal(0f, Utils.BackOut(0f, 0.9f), 5);
    }

    [Fact]
    public void AFadeWaitsForItsDelayThenCallsItsCompletion()
    {
        using var game = new GameTestHost();
        var group = new Node("layer").Add<CanvasGroup>();
        var done = 0;

        // Delay and fade add up to 0.5 seconds. The checks fall at 0.2, when nothing has changed,
        // at 0.35, in mid-fade, and at 0.5, when the callback has run once.
        Utils.DoFade(group, 0f, 1f, 0.3f, 0.2f, () => done++);

        game.Step(0.2f);
        Assert.Equal(0f, group.Alpha, 3);
        game.Step(0.15f);
        Assert.Equal(0, done);
        game.Step(0.15f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Counting up writes the end value once more after the last step, hence the second 10. A roll
    /// to a lower or equal number skips the counting and shows the end in the first frame.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "1,2,3,4,5,6,7,8,9,10,10")]
    [InlineData(10, 5, "5")]
    [InlineData(7, 7, "7")]
    public void RollNumberCountsOnePerFrameForSmallDifferences(int from, int to, string shown)
    {
        using var game = new GameTestHost();
        var label = NewLabel();
        var expected = shown.Split(',');

        // Runs two frames beyond the expected texts to show that the last one stays.
        var texts = Frames(game, label, Utils.RollNumber(label, "{0}", from, to), expected.Length + 2);

        Assert.Equal([.. expected, expected[^1], expected[^1]], texts);
    }

    [Fact]
    public void RollNumberStepsFiftyTimesForLargeDifferencesThenShowsTheEnd()
    {
        using var game = new GameTestHost();
        var label = NewLabel();

        var texts = Frames(game, label, Utils.RollNumber(label, "x{0}", 0, 120), 52);

        // The step is 120 / 50 cut to the whole number 2, so fifty steps reach only 100 and the
        // frame after them jumps to 120.
        Assert.Equal(Enumerable.Range(1, 50).Select(i => $"x{2 * i}"), texts.Take(50));
        Assert.Equal("x120", texts[50]);
    }

    [Fact]
    public void RollNumber2SpreadsTheCountOverPointEightSeconds()
    {
        using var game = new GameTestHost();
        var label = NewLabel();
        label.Node.Get<MonoStub>()!.StartCoroutine(Utils.RollNumber2(label, "{0}", 0, 4));

        var seen = new List<string>();
        // Four counts over 0.8 seconds are 0.2 apart. Sampling at 0.1, 0.3, 0.5, 0.7 and 0.9 falls
        // midway between them, and the first sample is empty because nothing is written before the
        // first interval is over.
        foreach (var t in new[] { 0.1f, 0.2f, 0.2f, 0.2f, 0.2f })
        {
            game.Step(t);
            seen.Add(label.Text);
        }

        Assert.Equal(["", "1", "2", "3", "4"], seen);
    }

    [Fact]
    public void RollNumber2WithNothingToCountShowsTheEndAtOnce()
    {
        using var game = new GameTestHost();
        var label = NewLabel();

        label.Node.Get<MonoStub>()!.StartCoroutine(Utils.RollNumber2(label, "{0}", 5, 5));

        // No frame has run yet, so the text was set while the coroutine was being started.
        Assert.Equal("5", label.Text);
    }

    /// <summary>
    /// Twenty steps over 0.8 seconds are 0.04 apart. From 100 each step takes 5, giving 95 first
    /// and 5 at the nineteenth. From 10 the step 10 / 20 is cut to 0, so the text stays at 10 until
    /// the end value is written.
    /// </summary>
    [Theory]
    [InlineData(100, 0, "95", "5")]
    [InlineData(10, 0, "10", "10")]
    public void RollNumber3CountsDownInTwentyStepsAndLandsOnTheEndAtPointEightSeconds(int from, int to, string first, string nineteenth)
    {
        using var game = new GameTestHost();
        var label = NewLabel();
        label.Node.Get<MonoStub>()!.StartCoroutine(Utils.RollNumber3(label, "{0}", from, to));

        game.Step(0.05f);
        Assert.Equal(first, label.Text);
        game.Step(0.73f);
        Assert.Equal(nineteenth, label.Text);
        game.Step(0.03f);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void SetLiziScaleScalesEveryNodeBelow()
    {
        using var game = new GameTestHost();
        var root = new Node("fx");
        // The spark sits two levels down, so the test reaches past the direct children. Each node
        // gets 0.5 as its own local scale.
        var leaf = new Node("spark", new Node("burst", root));

        Utils.SetLiziScale(root, 0.5f);

        Assert.Equal(new Vector3(0.5f), leaf.LocalScale);
        Assert.Equal(new Vector3(0.5f), root.LocalScale);
    }

    [Fact]
    public void ToastsPlayTheButtonSoundAndOpenTheirTemplateAboveEveryLayerWithTheText()
    {
        using var game = new GameTestHost();
        // The toast is parented to this root, so it must exist before the call.
        Global.UIRoot2 = new Node("UIRoot2");
        Templates.Register("guide/ShowText", parent =>
        {
            var root = new Node("ShowText", parent);
            var ctrl = root.Add<ShowTextCtrl>();
            ctrl.detailText = new Node("detail", root).Add<Label>();
            return root;
        });

        var tip = Utils.ShowGuideTip2("Not enough coins");

        Assert.Same(Global.UIRoot2, tip.Parent);
        Assert.Equal(new Vector3(0, -50, 0), tip.LocalPosition);
        Assert.Equal("Not enough coins", tip.Get<ShowTextCtrl>()!.detailText!.Text);
        Assert.Equal(["Audios/button"], game.Host.Audio.Clips);
    }
}
