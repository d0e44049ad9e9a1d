using Cascade.Engine;
using Cascade.Engine.Testing;
using Cascade.Game.Core;

namespace Cascade.Game.Tests;

/// <summary>
/// The engine's <see cref="TestHost"/> for the game: its world starts with none of the game's state (<see cref="Global"/>
/// takes its defaults on first use, its "now" fields reading the host's clock; every singleton, the configuration and
/// the life cap are made afresh), and Dispose drops it all with the world.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>Starts a host with a fresh temporary data folder; <paramref name="now"/> fixes the clock (default 2026-06-01 10:00, a Monday).</summary>
    public GameTestHost(int seed = 1, DateTime? now = null)
    {
        Host = new TestHost(seed, now);
    }

    /// <summary>The engine host: frames, time, input, logs and the data folder.</summary>
    public TestHost Host { get; }

    /// <summary>The data folder of this host.</summary>
    public string DataFolder => Host.DataFolder;

    /// <summary>Lets the test log errors (a test about a failure); otherwise one logged error fails the test.</summary>
    public void ExpectErrors() => Host.ExpectErrors();

    /// <summary>Every log line since the host started.</summary>
    public List<string> Logs => Host.Logs;

    /// <summary>The full path of a file in the data folder from its game name ("/GameConfig.save").</summary>
    public static string DataFile(string gameName) => Paths.InPersistent(gameName);

    /// <summary>
    /// Fresh layer parents (<see cref="Global.UIRoot"/>, then <see cref="Global.UIRoot2"/>) in a canvas of the design
    /// screen's size under <paramref name="root"/>, the scene root when none; returns the canvas.
    /// </summary>
    public static Node LayerRoots(Node? root = null)
    {
        var canvas = new Node("Canvas", root ?? Stage.SceneRoot) { Size = new System.Numerics.Vector2(Stage.DesignWidth, Stage.DesignHeight) };
        Global.UIRoot = new Node("UIRoot", canvas) { Size = canvas.Size };
        Global.UIRoot2 = new Node("UIRoot2", canvas) { Size = canvas.Size };
        return canvas;
    }

    /// <summary>Runs one frame.</summary>
    public void Frame(float? seconds = null) => Host.Frame(seconds);

    /// <summary>Runs frames for a span of time.</summary>
    public void Step(float seconds) => Host.Step(seconds);

    /// <summary>Loads a scene and runs the frame that shows it.</summary>
    public void LoadScene(string name) => Host.LoadScene(name);

    /// <summary>True when a log line contains the text.</summary>
    public bool Logged(string text) => Host.Logged(text);

    /// <summary>Number of log lines that contain the text.</summary>
    public int LoggedCount(string text)
    {
        lock (Host.Logs)
        {
            return Host.Logs.Count(l => l.Contains(text, StringComparison.Ordinal));
        }
    }

    public void Dispose() => Host.Dispose();
}
