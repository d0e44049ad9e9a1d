namespace Cascade.TeamServer;

/// <summary>
/// The stand-in team server on its own: <c>--urls</c> (default http://127.0.0.1:5080), <c>--data-dir DIR</c> (where its
/// database lives) and <c>--seed</c> (sample teams in an empty database). Serves the team protocol under "/social_app".
/// </summary>
public static class Program
{
    /// <summary>Runs until stopped (Ctrl+C); 2 for bad options.</summary>
    public static int Main(string[] args)
    {
        var options = new TeamServerOptions { Log = Console.Out.WriteLine };
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--urls" when i + 1 < args.Length:
                    options.Urls = args[++i];
                    break;
                case "--data-dir" when i + 1 < args.Length:
                    options.DataDir = Path.GetFullPath(args[++i]);
                    break;
                case "--seed":
                    options.Seed = true;
                    break;
                default:
                    Console.Error.WriteLine($"Cascade.TeamServer: unknown option '{args[i]}'");
                    Console.Error.WriteLine("usage: Cascade.TeamServer [--urls http://127.0.0.1:5080] [--data-dir DIR] [--seed]");
                    return 2;
            }
        }

        var app = TeamServerHost.Build(options);
        app.Run();
        return 0;
    }
}
