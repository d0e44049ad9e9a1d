using BenchmarkDotNet.Running;

namespace Cascade.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        switch (args.Length > 0 ? args[0] : "")
        {
            case "quick":
                QuickMoves.Run(args[1..]);
                return;
            case "plays":
                Plays.Run(args[1..]);
                return;
            case "levels":
                LevelMoves.Run(args[1..]);
                return;
            case "autoplay":
                AutoPlays.Run(args[1..]);
                return;
            case "window-memory":
                WindowMemory.Run(args[1..]);
                return;
            case "difficulty":
                Difficulty.Run(args[1..]);
                return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
