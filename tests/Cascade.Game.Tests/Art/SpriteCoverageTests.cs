/*
 * Plays shipped levels with random swaps, gathers the path of each sprite asked for on the way,
 * and fails if the painter has no painted art for one of them. Paths arrive from two sides: the
 * sprite provider hook sees those loaded as sprites, and a walk over the stage at the end of each
 * frame adds those that skeletons and particles draw directly. Both write to one sorted set, which
 * is judged after play has ended. A second test checks goal icons and ticks one goal code at a
 * time, since the shipped levels need not use them all.
 */
using Cascade.Art;
using Cascade.Engine;
using Cascade.Game.Board;
using Cascade.Game.Board.Clear;
using Cascade.Game.Core.Audio;
using Cascade.Game.Screens.LevelFlow;
using Cascade.Game.Tests.Board;
using Cascade.Game.Tests.Turn;

namespace Cascade.Game.Tests.Art;

/// <summary>
/// Every sprite a shipped level shows while it is played (the board, its pieces and blockers, the goal panel with its
/// ticks, the effects of clears, the level's end) has painted art: no labelled stand-in, no magenta placeholder.
/// </summary>
public sealed class SpriteCoverageTests
{
    private const int Moves = 25;
    private static readonly ArtPainter Painter = new(Paths.Assets);

    [Theory]
    [MemberData(nameof(SoakTests.ShippedLevels), MemberType = typeof(SoakTests))]
    public void EverySpriteAShippedLevelShowsIsPainted(int level)
    {
        var asked = new SortedSet<string>(StringComparer.Ordinal);
        // Seeding the host and the swaps with the level number lets a failing level be replayed
        // with the same seeds.
        using var host = new GameTestHost(seed: level);
        var before = Resources.SpriteProvider;
        Resources.SpriteProvider = path =>
        {
            asked.Add(path);
            var image = Painter.Get(path);
            // Null reports the sprite as missing, while a generic picture still gets its size
            // here; both count as unpainted in the check below, because the path was noted first.
            return image.Source == ArtSource.Placeholder ? null : (image.DesignWidth, image.DesignHeight);
        };
        void Walk() => Collect(Stage.Root, asked);
        Cascade.Engine.Engine.EndOfFrame += Walk;
        try
        {
            Play(host, level);
        }
        finally
        {
            // The hook and the event are static, so they are put back even when play throws;
            // otherwise later code would go on writing to this set.
            Cascade.Engine.Engine.EndOfFrame -= Walk;
            Resources.SpriteProvider = before;
        }

        var unpainted = asked.Where(p => Painter.Get(p).Source is ArtSource.Generic or ArtSource.Placeholder).ToList();
        Assert.True(unpainted.Count == 0, $"level {level}: {unpainted.Count} of {asked.Count} sprites are not painted: {string.Join(", ", unpainted)}");
    }

    public static TheoryData<int> GoalCodes()
    {
        // every goal a level file can set: the five colours, then the things (there is no goal 39)
        var codes = new TheoryData<int>();
        // Gives 52 codes: 1 to 53 without 39.
        foreach (var code in Enumerable.Range(1, 53).Where(c => c != 39))
        {
            codes.Add(code);
        }

        return codes;
    }

    [Theory]
    [MemberData(nameof(GoalCodes))]
    public void EveryGoalTheBoardCanShowHasAPaintedIconAndTick(int code)
    {
        using var host = new GameTestHost();
        var map = BoardFixture.Rectangle(4, 4);
        map.targets = [new Cascade.Game.Core.Levels.Target { type = code, num = 3 }];
        var board = BoardFixture.Start(host, map);
        // Makes the box show its tick, whose sprite is read below.
        board.DaGouAction(0);

        var box = board.m_targetBox[0];
        var tick = box.Node.Find("Gou")!.Get<Image>()!;
        foreach (var path in new[] { box.Sprite!.Path, tick.Sprite!.Path })
        {
            Assert.True(Painter.Get(path).Source is not (ArtSource.Generic or ArtSource.Placeholder), $"goal {code}: {path} is not painted");
        }
    }

    private static void Play(GameTestHost host, int level)
    {
        AudioManger.getInstance().isSound = false;
        EffectPrefabs.Register();
        var board = BoardFixture.StartLevel(host, level);
        var random = new Random(level);
        // Stops after 25 moves, or earlier when the moves run out or the level is complete.
        for (var move = 1; move <= Moves && board.m_moveNum > 0 && !board.m_isComplete; move++)
        {
            // A swap is made on a settled board; if the turn is not over within 60 seconds, the
            // swapping ends and what was seen so far is still judged.
            if (!host.Host.RunUntil(() => DrawnBoard.TurnIsOver(board), 60f, skipTime: true))
            {
                break;
            }

            if (!SoakTests.SwapRandom(board, random, out var turns))
            {
                break;
            }

            // Waits for the turn counter to pass the value it had at the swap, so the effects of
            // this move are played out and collected.
            host.Host.RunUntil(() => board.TurnsEnded > turns, 120f, skipTime: true);
        }

        // every goal box ticks, as it does when its goal is met
        for (var i = 0; i < board.m_targetNum; i++)
        {
            board.DaGouAction(i);
        }

        // The result is not checked: a level that was not won goes on after the wait. The extra
        // second lets the end screen run for some frames under the walk.
        host.Host.RunUntil(() => board.WinLayer != null, 60f, skipTime: true);
        host.Step(1f);
    }

    // pictures drawn straight from a path, without an image: animated stand-ins and particles
    private static void Collect(Node node, SortedSet<string> asked)
    {
        foreach (var behaviour in node.Behaviours)
        {
            switch (behaviour)
            {
                case SkeletonAnimation skeleton when node.ActiveInHierarchy:
                    // Without a sprite path the node's name serves as the path.
                    asked.Add(skeleton.SpritePath ?? node.Name);
                    break;
                case ParticleEffect particles when particles.IsPlaying:
                    asked.Add(particles.SpritePath);
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, asked);
        }
    }
}
