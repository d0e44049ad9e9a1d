/*
 * Runs one bench command per start: the first argument picks a runner, which gets the arguments
 * after it, and an exception from a runner ends the process instead of returning 0.
 */
using BenchmarkDotNet.Running;

namespace Cascade.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The or-patterns all test args[0], so other commands skip the call; a non-null result
        // becomes the exit code, while null lets the switch run the command here.
        if (args.Length > 0 && args[0] is "plays" or "autoplay" or "difficulty" && BatchProcess.RunWithoutProfileGuidedRecompilation(args) is { } exit)
        {
            return exit;
        }

        switch (args.Length > 0 ? args[0] : "")
        {
            case "quick":
                QuickMoves.Run(args[1..]);
                return 0;
            case "plays":
                Plays.Run(args[1..]);
                return 0;
            case "levels":
                LevelMoves.Run(args[1..]);
                return 0;
            case "autoplay":
                AutoPlays.Run(args[1..]);
                return 0;
            case "startup":
                StartUp.Run(args[1..]);
                return 0;
            case "level-memory":
                LevelMemory.Run(args[1..]);
                return 0;
            case "window-memory":
                WindowMemory.Run(args[1..]);
                return 0;
            case "difficulty":
                Difficulty.Run(args[1..]);
                return 0;
        }

        // No argument or an unlisted word lands here, with the arguments passed whole.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
