/*
 * Holds NodeTrack to the behaviour of an ordinary Sequence. LayOut turns one line of text into
 * either form, and the main test plays both side by side on two like pieces, comparing position,
 * scale, alpha, callback log and activity after every frame. A second test covers what a track
 * does when its node is destroyed and how it stands apart from KillTweens. The comparisons are
 * exact, so a change in rounding or in the order of float operations on one side alone can fail
 * them.
 */
using System.Numerics;
using Cascade.Engine.Testing;

namespace Cascade.Engine.Tests.Tweening;

public class NodeTrackTests
{
    // layouts in a few words: "i T" pause, "c" callback, "m X Y T EASE" move, "f T" fade joined to the last move,
    // "s X Y T" scale joined to the last move
    public static TheoryData<string> Layouts => new()
    {
        "c m 0 -160 0.19 InSine f 0.1 c m 80 -80 0.13 InSine c m 0 -80 0.1 InSine f 0.08 c m 0 -2 0.1 OutQuad s 1.03 0.97 0.1 m 0 3 0.1 OutQuad s 1 1 0.1 m 0 -1 0.1 OutQuad s 1 1 0.1",
        "i 0.1 c i 0.102 c m 0 -400 0.41 InSine f 0.08 c m 0 -2 0.1 OutQuad s 1.03 0.97 0.1",
        "c c m -80 -80 0.14 InSine m 0 0 0 Linear c i 0.05",
        "c m 0 -80 0.2 InSine f 0.3 i 0.2 c",
    };

    /// <summary>
    /// The frame lengths are irregular, so steps fall at varied points inside frames. The first
    /// round is killed partway, and the second starts from wherever that left the pieces.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void ATrackPlaysItsLayoutExactlyAsTheSameSequenceAtEveryFrame(string layout)
    {
        using var host = new TestHost();
        var (a, aGroup, aLog) = NewPiece("sequence");
        var (b, bGroup, bLog) = NewPiece("track");
        // The fixed seed gives the same frame lengths on every run, so a failure can be repeated.
        var random = new Random(3);
        var track = new NodeTrack(b);

        // the track plays twice, once killed half way, to show a reused track starts as a new one
        for (var round = 0; round < 2; round++)
        {
            // The fades go to 1, so the alpha must be put back for the second round to have
            // something to fade.
            aGroup.Alpha = bGroup.Alpha = 0.25f;
            var sequence = LayOut(layout, a, aGroup, aLog, null);
            // The returned sequence is dropped here, as LayOut has already killed it. Clear
            // empties the track so that the same object can be laid out again.
            LayOut(layout, b, bGroup, bLog, track.Clear());
            track.Play();
            // Goes on while either side is active, so one that ends early is caught by the
            // activity check below rather than ending the loop. The cap of 90 keeps a track that
            // never ends from hanging the test.
            for (var frame = 0; frame < 90 && (sequence.IsActive || track.IsActive); frame++)
            {
                host.Frame(random.Next(4) == 0 ? 0.001f : (float)(random.NextDouble() * 0.05));
                Assert.Equal(a.LocalPosition, b.LocalPosition);
                Assert.Equal(a.LocalScale, b.LocalScale);
                Assert.Equal(aGroup.Alpha, bGroup.Alpha);
                Assert.Equal(aLog, bLog);
                Assert.Equal(sequence.IsActive, track.IsActive);
                // Both are killed after the same frame, which makes the loop condition false and
                // ends the round.
                if (round == 0 && frame == 12)
                {
                    sequence.Kill();
                    track.Kill();
                }
            }
        }

        // Two empty logs would be equal too, so this rules out a pass in which no callback ran.
        Assert.NotEmpty(aLog);
    }

    [Fact]
    public void ATrackStopsSilentlyWithItsNodeAndLeavesKillTweensOfAlone()
    {
        using var host = new TestHost();
        var node = new Node("n");
        var calls = 0;
        var track = new NodeTrack(node).AppendMoveBy(new Vector2(0, -80), 0.2f).AppendCallback(() => calls++).Play();
        // The count is 0 although the track is already playing, so code that relies on KillTweens
        // to stop a node must kill its tracks separately.
        Assert.Equal(0, node.KillTweens());
        host.Frame();
        node.Destroy();
        host.Step(0.5f);
        Assert.False(track.IsActive);
        Assert.Equal(0, calls);
    }

    private static (Node Node, CanvasGroup Group, List<string> Log) NewPiece(string name)
    {
        var node = new Node(name) { LocalPosition = new Vector3(40, 200, 0) };
        return (node, node.Add<CanvasGroup>(), []);
    }

    /// <summary>
    /// Reads the layout word by word and sends each step to the track if one is given, otherwise to
    /// the sequence. Each case moves i on by its own word plus its arguments, so "m 0 -80 0.1
    /// InSine" takes 5. A wrong count would land on an argument and end in the default case.
    /// </summary>
    private static Sequence LayOut(string layout, Node node, CanvasGroup group, List<string> log, NodeTrack? track)
    {
        var sequence = Tweens.Sequence(node);
        var words = layout.Split(' ');
        var calls = 0;
        // The invariant culture keeps "0.19" readable on machines that use a decimal comma.
        float F(int i) => float.Parse(words[i], System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < words.Length;)
        {
            switch (words[i])
            {
                case "i":
                    if (track != null) { track.AppendInterval(F(i + 1)); } else { sequence.AppendInterval(F(i + 1)); }
                    i += 2;
                    break;
                case "c":
                    // The tag is numbered per layout, so both logs name the callbacks alike. It is
                    // declared inside the loop, so each callback keeps its own.
                    var tag = $"c{calls++}";
                    void Call() => log.Add($"{tag}@{Time.Seconds:F6} {node.LocalPosition}");
                    if (track != null) { track.AppendCallback(Call); } else { sequence.AppendCallback(Call); }
                    i += 1;
                    break;
                case "m":
                    var by = new Vector2(F(i + 1), F(i + 2));
                    var ease = Enum.Parse<Ease>(words[i + 4]);
                    if (track != null) { track.AppendMoveBy(by, F(i + 3), ease); } else { sequence.Append(node.MoveBy(by, F(i + 3)).SetEase(ease)); }
                    i += 5;
                    break;
                case "f":
                    if (track != null) { track.JoinFadeTo(group, 1f, F(i + 1)); } else { sequence.Join(group.FadeTo(1f, F(i + 1))); }
                    i += 2;
                    break;
                case "s":
                    var scale = new Vector3(F(i + 1), F(i + 2), 1f);
                    if (track != null) { track.JoinScaleTo(scale, F(i + 3)); } else { sequence.Join(node.ScaleTo(scale, F(i + 3))); }
                    i += 4;
                    break;
                default:
                    throw new ArgumentException(words[i]);
            }
        }

        // A sequence is made in both cases, and with a track it stays empty. Killing it leaves the
        // track as the one thing driving the node.
        if (track != null)
        {
            sequence.Kill();
        }

        return sequence;
    }
}
