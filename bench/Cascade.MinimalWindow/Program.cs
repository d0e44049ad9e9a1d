using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Cascade.MinimalWindow;

/// <summary>
/// The smallest MonoGame window of a given size (`[WIDTH] [HEIGHT]`, 450 x 900 by default): it clears its back buffer
/// each frame and prints a line once its first frame is on screen. The start-up bench measures the game's window
/// against it.
/// </summary>
public sealed class MinimalWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private bool reported;

    public MinimalWindow(int width, int height)
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
        };
    }

    public static void Main(string[] args)
    {
        var width = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 450;
        var height = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 900;
        using var game = new MinimalWindow(width, height);
        game.Run();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(34, 38, 52));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (!reported)
        {
            reported = true;
            var since = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Console.Out.WriteLine($"the first frame is on screen {since.TotalSeconds:F2} s after the program's start");
        }
    }
}
