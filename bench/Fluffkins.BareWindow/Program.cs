/*
 * Takes a window size and a run time from the arguments and hands both to a game whose Run call
 * blocks until the window closes. The first Draw starts the stopwatch and prints the start-up
 * time, and each Draw counts a frame. Once the stopwatch reaches the limit, Draw prints the count
 * and exits.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// bare-window [--window WxH] [--quit-after SECONDS]
var size = (w: 540, h: 960);
double quitAfter = 10;
// Arguments are read in pairs: a last option without a value is ignored, and an unknown option is
// skipped with the argument after it.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (args[i] == "--window")
    {
        var p = args[i + 1].Split('x');
        size = (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }
    else if (args[i] == "--quit-after") quitAfter = double.Parse(args[i + 1], CultureInfo.InvariantCulture);
}
using var game = new BareWindow(size.w, size.h, quitAfter);
game.Run();

/// <summary>A window that clears itself sixty times a second, with the game's window settings and nothing else.</summary>
internal sealed class BareWindow : Game
{
    private readonly double quitAfter;
    private readonly Stopwatch sinceFirstFrame = new();
    private int frames;

    public BareWindow(int width, int height, double quitAfter)
    {
        this.quitAfter = quitAfter;
        // The manager registers itself with the game passed to it, so no reference needs keeping.
        _ = new GraphicsDeviceManager(this)
        {
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.Title = "Bare window";
        Window.AllowUserResizing = true;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(0xFF, 0xF4, 0xE6));
        base.Draw(gameTime);
        if (frames++ == 0)
        {
            sinceFirstFrame.Start();
            var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Console.WriteLine($"First frame {startup.TotalSeconds:0.000} s after the process started.");
        }
        // Time runs from the first frame, so start-up is not counted; a limit of zero ends the run
        // on that frame.
        if (sinceFirstFrame.Elapsed.TotalSeconds >= quitAfter)
        {
            Console.WriteLine($"Frames: {frames}.");
            Exit();
        }
    }
}
