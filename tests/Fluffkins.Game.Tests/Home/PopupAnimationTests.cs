/*
 * Samples a popup once per frame at 60 frames a second and compares its scale, activity and button
 * state with the expected curve. The game's time scale is set to zero before the popup opens, so
 * an animation that ran on scaled time would stand still and fail here.
 */
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests;

/// <summary>
/// The standard opening and closing of a real popup (the settings screen on the popup frame), frame by frame while
/// the game is paused: popups run on unscaled time.
/// </summary>
public sealed class PopupAnimationTests
{
    private const string Settings = "Home/Popups/SettingsPopup";

    private static (GameSession game, SettingsPopup popup) OpenPaused()
    {
        var game = GameSession.Start();
        game.Runtime.Time.timeScale = 0;
        StateManager.instance.OpenSettingsPopup();
        return (game, StateManager.instance.settingsPopup);
    }

    /// <summary>
    /// Fast at first and slow at the end: 0 gives 0, 0.5 gives 0.875 and 1 gives 1.
    /// </summary>
    private static float OutCubic(float t) => 1 - MathF.Pow(1 - t, 3);

    /// <summary>
    /// Reads after each frame, so sample k stands for k / 60 s and there is none for time zero. The
    /// length is rounded up to whole frames: 0.56 s is 33.6 frames, so 34 are run.
    /// </summary>
    private static List<(float t, T v)> Record<T>(GameSession game, float seconds, Func<T> read)
    {
        var samples = new List<(float, T)>();
        for (var k = 1; k <= (int)MathF.Ceiling(seconds * 60); k++)
        {
            game.Host.Frame();
            samples.Add((k / 60f, read()));
        }
        return samples;
    }

    [Fact]
    public void Opening_pops_the_body_to_103_percent_then_settles_and_only_then_wakes_the_buttons()
    {
        var (game, popup) = OpenPaused();
        var body = popup.mainCanvas.transform;
        Assert.Equal(Vector3.Zero, body.localScale);
        Assert.False(popup.closeButton!.interactable);

        // The body holds at 1.03 until the 0.3 s backdrop fade ends, then settles to 1 over 0.035 s.
        foreach (var (t, (scale, usable)) in Record(game, 0.4f, () => (body.localScale.X, popup.closeButton.interactable)))
        {
            if (t <= 0.21f) Assert.True(MathF.Abs(scale - 1.03f * OutCubic(t / 0.21f)) < 0.01f, $"scale {scale} at {t:0.000} s");
            else if (t <= 0.3f) Assert.Equal(1.03f, scale, 3);
            else if (t < 0.335f) Assert.InRange(scale, 1f, 1.03f);
            else Assert.Equal(1f, scale, 3);
            // Frame 20, at 0.333 s, is the last with the button asleep; frame 21, at 0.35 s, is
            // the first with it usable.
            Assert.Equal(t >= 0.335f, usable);
        }
        Assert.Equal(0.6f, popup.darkPanel!.color.a, 2);
    }

    [Fact]
    public void The_backdrop_ignores_taps_while_opening_and_closes_the_popup_when_its_fade_ends()
    {
        var (game, popup) = OpenPaused();
        var outsideBody = new Vector2(20, 20);
        // This tap lands during the opening and must be dropped, not kept for later: the popup is
        // still up after 0.4 s.
        game.Host.Driver.TapAt(outsideBody);
        Record(game, 0.4f, () => 0f);
        Assert.True(game.Host.Driver.IsShown(Settings));
        Assert.Equal(1f, popup.mainCanvas.transform.localScale.X, 3);

        game.Host.Driver.TapAt(outsideBody);
        var samples = Record(game, 0.56f, () => (popup.mainCanvas.transform.localScale.X, popup.sceneObject.activeSelf));
        // The body is gone by 0.25 s, but the popup stays active at 0.5 s because the backdrop is
        // still fading; it is switched off within the 34 frames.
        Assert.Equal(0f, samples.First(s => s.t >= 0.25f).v.Item1, 3);
        Assert.True(samples.First(s => s.t >= 0.5f).v.Item2);
        Assert.False(popup.sceneObject.activeSelf);
        Assert.Empty(StateManager.instance.popupsOpened);
    }
}
