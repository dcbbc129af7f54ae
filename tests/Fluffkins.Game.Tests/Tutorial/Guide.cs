using System.Numerics;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Tutorial;

/// <summary>A player following the guide: reading her texts and tapping only where her hand points.</summary>
public static class Guide
{
    public const string Popup = "Home/Tutorial/TutorialDialoguePopup";
    public const string Box = Popup + "/FullDialogueBox";
    public const string Text = Box + "/DialogueText";
    public const string Hand = Popup + "/TutorialHand";
    private const string Creation = "Home/Popups/CharacterCreationPopup/MainCanvas/Content/";

    public static TutorialDialoguePopup Dialogue => StateManager.instance.tutorialDialoguePopup;

    /// <summary>A new game whose player has made the character; <paramref name="hairs"/> taps on the hair arrow first.</summary>
    public static GameSession NewPlayerPastCreation(int seed = 12345, int hairs = 0)
    {
        var game = GameSession.Start(new HeadlessHost(seed: seed), newPlayer: true);
        game.Host.Driver.Wait(0.5f);
        var driver = game.Host.Driver;
        for (var i = 0; i < hairs; i++) driver.Tap(Creation + "AvatarSelection/HairRow/Next");
        driver.Tap(Creation + "AvatarSelection/NextButton");
        driver.Wait(0.2f);
        driver.Tap(Creation + "PetSelection/ConfirmButton");
        driver.Wait(0.6f);
        driver.Frames(2);
        return game;
    }

    /// <summary>Waits for the guide's box, lets her finish writing, taps continue and returns what she said.</summary>
    public static string Read(GameSession game)
    {
        var driver = game.Host.Driver;
        game.Host.FrameUntil(() => driver.IsShown(Box) && Dialogue.typewriter == null && Settled(), "the guide's line to stand written out", seconds: 10);
        Assert.True(driver.IsShown(Box), "The guide's box never came.");
        Assert.False(driver.IsShown(Hand));
        var said = driver.TextOf(Text);
        driver.Tap(Box);
        driver.Wait(0.3f);
        return said;
    }

    /// <summary>What the guide shows: her text, "hand" while she points, or nothing.</summary>
    public static string Showing(Driver driver) =>
        driver.IsShown(Box) ? driver.TextOf(Text) : driver.IsShown(Hand) ? "hand" : "";

    private static bool Settled() => MathF.Abs(Dialogue.fullDialogueBox.transform.localScale.X - 1) < 1e-3f;

    /// <summary>Taps where the hand's fingertip is, once the hand is out, and checks that it lands on <paramref name="target"/>.</summary>
    public static void TapHand(GameSession game, SceneObject target)
    {
        var driver = game.Host.Driver;
        game.Host.FrameUntil(() => driver.IsShown(Hand), "the pointing hand", seconds: 10);
        driver.Wait(0.4f);
        Assert.True(driver.IsShown(Hand), "The hand never came.");
        Assert.False(driver.IsShown(Box));
        var tip = Fingertip();
        var hit = game.Runtime.Input.Raycast(tip);
        Assert.NotNull(hit);
        Assert.True(IsUnder(hit, target), $"The hand points at {hit.Path}, not at {target.Path}.");
        driver.TapAt(tip);
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var t = o.transform; t != null; t = t.parent)
            if (t.sceneObject == ancestor) return true;
        return false;
    }

    // The fingertip stands near the top of the hand's picture, a little left of its middle.
    public static Vector2 Fingertip()
    {
        var hand = Dialogue.tutorialHand.sceneObject.rectTransform!;
        Span<Vector2> c = stackalloc Vector2[4];
        hand.GetWorldCorners(c);
        return new Vector2(c[0].X + (c[2].X - c[0].X) * 0.41f, c[2].Y - (c[2].Y - c[0].Y) * 0.08f);
    }

    /// <summary>
    /// A new player from wherever the game stands to the end of the tutorial: they read every text, tap where the hand
    /// points, close a popup that waits for them once its close button is out, and nothing else, but for every
    /// rising icon of the live view with <paramref name="tapIcons"/>. Returns what the guide said, in order; stops
    /// early, with the guide's next move not yet made, after <paramref name="moves"/> moves.
    /// </summary>
    public static List<string> FollowToTheEnd(GameSession game, bool tapIcons = false, int moves = int.MaxValue) =>
        FollowToTheEnd(game, out _, tapIcons, moves);

    /// <summary>As above, and counts the moves made (<paramref name="made"/>): texts read, hands followed, popups closed.</summary>
    public static List<string> FollowToTheEnd(GameSession game, out int made, bool tapIcons = false, int moves = int.MaxValue)
    {
        var driver = game.Host.Driver;
        var said = new List<string>();
        var tutorial = TutorialManager.instance;
        var state = StateManager.instance;
        float idle = 0, ready = 0;
        for (made = 0; made < moves;)
        {
            if (tutorial.postTutorialCleared && !tutorial.tutorialActive && state.popupsOpened.Count == 0) break;
            Assert.True(idle < 180, $"Stuck after \"{said.LastOrDefault()}\": the guide shows \"{Showing(driver)}\", " +
                $"open: {string.Join(", ", state.popupsOpened.Select(p => p.name))}.");
            var close = state.popupsOpened.Count > 0 ? state.popupsOpened[^1].GetComponent<Popup>()?.closeButton : null;
            if (driver.IsShown(Box) && Dialogue.typewriter == null && Settled())
            {
                said.Add(driver.TextOf(Text));
                driver.Tap(Box);
                driver.Wait(0.3f);
                made++;
            }
            else if (driver.IsShown(Hand) && !driver.IsShown(Box))
            {
                driver.Wait(0.4f);
                if (!driver.IsShown(Hand)) continue;
                Assert.NotNull(game.Runtime.Input.Raycast(Fingertip()));
                driver.TapAt(Fingertip());
                made++;
            }
            else if (close is { interactable: true } && driver.IsShown(close.sceneObject.Path) && (ready += HeadlessHost.FrameStep) > 0.5f)
            {
                driver.Tap(close.sceneObject.Path);
                ready = 0;
                made++;
            }
            else
            {
                if (tapIcons && StreamManager.instance.IsStreamDisplayShowing()) TapEveryIcon(game);
                game.Host.Frame();
                idle += HeadlessHost.FrameStep;
                continue;
            }
            idle = 0;
        }
        return said;
    }

    private static void TapEveryIcon(GameSession game)
    {
        if (game.Runtime.Find("Home/StreamDisplay/TappableIcons") is not { } icons) return;
        foreach (var icon in icons.Children.ToList())
            if (game.Host.Driver.IsShown(icon.Path) && game.Runtime.Input.Raycast(game.Host.Driver.TapPoint(icon.Path)) is { } hit
                && IsUnder(hit, icon))
                game.Host.Driver.Tap(icon.Path);
    }

    public static bool Saved(GameSession game, string flag) =>
        JsonDocument.Parse(game.StoredSave!).RootElement.TryGetProperty(flag, out var v) && v.GetBoolean();
}
