using System.Globalization;
using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game;
using Cascade.Game.Core;
using Cascade.Game.Core.Audio;

namespace Cascade.Bench;

/// <summary>
/// `level-memory [LEVELS] [SECONDS]`: the window's automatic play headless, in one world: the board scene with the test player
/// on from the first level, level after level as the game's own flow moves on. After each level it collects fully and
/// prints the managed heap's live size, the nodes on the stage, the analytics and stand-in lines kept and how many of
/// the boards played are still alive (only the current one should be: the bench's Release build tells), so what grows
/// from level to level shows; SECONDS (default 2) are played after each level ends, before it counts.
/// </summary>
internal static class LevelMemory
{
    public static void Run(string[] args)
    {
        var levels = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        using var host = new TestHost(seed: 1) { KeepFrameGrid = true };
        host.In(() =>
        {
            Log.MinimumLevel = LogLevel.Warning;
            GameSetup.Register();
            GameSetup.Start(Cascade.Game.Board.GameScene.Name);
            Global.isDebug = true;
            Global.isOpenAutoTestMode = true;
            AudioManger.getInstance().isSound = false;
            Stage.Headless = true;
            host.LoadScene(Cascade.Game.Board.GameScene.Name);
        });

        Console.WriteLine($"start: {Live()} KB live, {host.In(Nodes)} nodes");
        var boards = new List<WeakReference>();
        for (var i = 0; i < levels; i++)
        {
            boards.Add(CurrentBoard(host));
            var level = host.In(() => Global.curLevel);
            var scene = host.In(() => Scenes.Current);
            if (!host.RunUntil(() => Global.curLevel != level || Scenes.Current != scene, 3600f, skipTime: true))
            {
                Console.WriteLine($"level {level} did not end within an hour of game time");
                break;
            }

            // let the next scene build and settle
            host.Step(args.Length > 1 ? float.Parse(args[1], CultureInfo.InvariantCulture) : 2f);
            Console.WriteLine($"after level {level} (now {host.In(() => Global.curLevel)} in {host.In(() => Scenes.Current)}): {Live()} KB live, {host.In(Nodes)} nodes, {host.In(Recorded)}, {boards.Count(b => b.IsAlive)} of {boards.Count} boards alive");
        }
    }

    // in a frame of its own, so that no slot of the loop's keeps the board alive
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference CurrentBoard(TestHost host) => new(host.In(() => Cascade.Game.Board.GameControl.Instance));

    private static long Live()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true) / 1024;
    }

    private static string Recorded() =>
        $"{Cascade.Game.Services.Analytics.AnalyticsSink.Entries.Count} analytics entries, {Cascade.Game.Services.StandIns.StandInRecorder.Lines.Count} stand-in lines";

    private static int Nodes()
    {
        var count = 0;
        var stack = new Stack<Node>();
        stack.Push(Stage.Root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            count++;
            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }

        return count;
    }
}
