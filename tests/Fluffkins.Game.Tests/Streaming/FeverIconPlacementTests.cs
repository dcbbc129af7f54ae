/*
 * Plays a stream in the live view at three screen sizes and spawns the fever icon 60 times, since
 * one placement proves little. Each icon's world bounds must start right of both the chat and the
 * performer's face and end on screen. The screen is resized before the session starts, so the
 * scene is laid out at the tested size.
 */
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>Where the fever icon appears on the stage: clear of the chat, of the performer's face, and on screen.</summary>
public sealed class FeverIconPlacementTests
{
    private static StreamManager Streams => StreamManager.instance;

    /// <summary>
    /// Corners 0 and 2 lie diagonally opposite, so their minimum and maximum give the whole
    /// rectangle whichever of them is lower or further left.
    /// </summary>
    private static Rect Bounds(SceneObject o)
    {
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        o.rectTransform!.GetWorldCorners(c);
        return Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1080, 1350)]
    public void The_fever_icon_never_covers_the_chat_or_the_middle_of_the_stage(int w, int h)
    {
        var host = new HeadlessHost();
        host.Runtime.Screen.Resize(w, h);
        var game = GameSession.Start(host, _ =>
        {
            var tutorial = TutorialManager.instance;
            tutorial.postTutorialCleared = tutorial.streamCompleteTutorialCleared = true;
        });
        Streams.StartStream(Streams.streams[0], 0);
        game.Host.Advance(5);
        Streams.EnterStreamMode();
        game.Host.Advance(2);
        var chat = Bounds(game.Runtime.Find("Home/StreamDisplay/StreamInterface/Comments")!);
        for (var i = 0; i < 60; i++)
        {
            Streams.SpawnFeverIcon();
            var icon = Bounds(Streams.currentFeverIcon!);
            Assert.True(icon.xMin >= chat.xMax, $"icon {icon.xMin:0}..{icon.xMax:0} over the chat ending at {chat.xMax:0}");
            // The performer stands in the middle: its face reaches 100 reference units either side (the canvas
            // matches the screen's height, 1920 units).
            var face = w / 2f + 100f * h / 1920f;
            // On a 540 by 960 screen the face ends at 270 + 50 = 320.
            Assert.True(icon.xMin >= face, $"icon from {icon.xMin:0} over the face, which ends at {face:0}");
            Assert.True(icon.xMax <= w + 0.5f, $"icon to {icon.xMax:0} off a {w} wide screen");
            // The object and the manager's reference both go, so the next pass starts without an
            // icon.
            UnityDestroy(Streams.currentFeverIcon!);
            Streams.currentFeverIcon = null;
        }
    }

    private static void UnityDestroy(SceneObject o) => o.GetComponent<FeverIcon>()!.DestroyObject();
}
