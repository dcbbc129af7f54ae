using System.Reflection;
using System.Text.Json;
using Fluffkins.Engine;

namespace Fluffkins.Game.Tests.Explorer;

/// <summary>
/// What must hold after every action of a walk, whatever the player did: the popup stack is the popups on screen,
/// a lesson's pointing step points at a control the player can press, no balance or count is below zero, and the
/// record the game would save reads back and writes again unchanged. Also what the walk needs to see: what can be
/// tapped, whether a lesson runs, whether the home screen is up and what leads back to it.
/// </summary>
public static class ExplorerChecks
{
    private static readonly FieldInfo[] PopupFields = typeof(StateManager).GetFields()
        .Where(f => typeof(Popup).IsAssignableFrom(f.FieldType)).ToArray();

    /// <summary>The first check that fails after an action, or null.</summary>
    public static string? After(HeadlessHost host) =>
        PopupStack() ?? LessonTarget(host) ?? MainScreenBack() ?? NothingBelowZero() ?? SaveRoundTrip();

    /// <summary>
    /// With nothing open and nothing on its way (no popup, decoration, live view, photo mode or curtain, no lesson),
    /// the main screen is up: its stream button is shown.
    /// </summary>
    public static string? MainScreenBack()
    {
        var state = StateManager.instance;
        var streams = StreamManager.instance;
        if (state.popupsOpened.Count > 0 || FurnitureManager.instance.decorationMode || streams.IsStreamDisplayShowing() ||
            streams.streamEndAnimating || state.streamTransitionPopup is { isShown: true } ||
            state.memorySnapper is { activeSelf: true } || TutorialManager.instance.tutorialActive) return null;
        return streams.streamWidget.streamButton.sceneObject is { activeInHierarchy: true }
            ? null : "Nothing is open, yet the main screen is not back: the stream button is hidden.";
    }

    /// <summary>The stack of open popups holds each popup on screen once, and nothing else.</summary>
    public static string? PopupStack()
    {
        var state = StateManager.instance;
        var stack = state.popupsOpened;
        for (var i = 0; i < stack.Count; i++)
        {
            if (stack.IndexOf(stack[i]) != i) return $"The popup stack holds {stack[i].name} twice ({Names(stack)}).";
            if (!stack[i].activeSelf) return $"The popup stack holds {stack[i].name}, which is not on screen ({Names(stack)}).";
        }
        foreach (var field in PopupFields)
            if (field.GetValue(state) is Popup { sceneObject.activeSelf: true } p && !stack.Contains(p.sceneObject))
                return $"{p.sceneObject.name} is on screen but not on the popup stack ({Names(stack)}).";
        if (state.memorySnapper is { activeSelf: true } snapper && !stack.Contains(snapper))
            return $"The photo mode is on screen but not on the popup stack ({Names(stack)}).";
        return null;
    }

    private static string Names(List<SceneObject> stack) => stack.Count == 0 ? "empty" : string.Join(", ", stack.Select(o => o.name));

    /// <summary>
    /// While a lesson's hand points, the control it points at is shown and can be pressed where the player would tap
    /// it. A control still moving in (a popup opening, a list scrolling) gets two seconds.
    /// </summary>
    public static string? LessonTarget(HeadlessHost host)
    {
        string? why = null;
        for (var waited = 0; waited <= 120; waited += 6)
        {
            why = PointedTargetFault(host.Driver);
            if (why == null) return null;
            for (var f = 0; f < 6; f++) host.Frame();
        }
        return $"The lesson points at a control the player cannot press: {why}";
    }

    private static string? PointedTargetFault(Driver driver)
    {
        if (!TutorialManager.instance.tutorialActive) return null;
        var guide = StateManager.instance.tutorialDialoguePopup;
        if (guide is not { sceneObject.activeInHierarchy: true } || !guide.tutorialHand.sceneObject.activeInHierarchy) return null;
        if (guide.pointedAt is not { } target) return null;
        if (!driver.IsShown(target.sceneObject)) return $"'{target.sceneObject.Path}' is hidden.";
        return driver.TryTapPoint(target.sceneObject, out _);
    }

    /// <summary>Every whole number of the record (balances, counts, levels, indices) and its times are at least zero.</summary>
    public static string? NothingBelowZero()
    {
        var save = StateManager.instance.CreateSaveGameObject();
        foreach (var f in typeof(Save).GetFields())
        {
            var value = f.GetValue(save);
            if (value is int i && i < 0) return $"{f.Name} is {i}.";
            if (value is float x && (x < 0 || float.IsNaN(x))) return $"{f.Name} is {x}.";
            if (value is List<int> list && list.FindIndex(n => n < 0) is var at and >= 0) return $"{f.Name}[{at}] is {list[at]}.";
        }
        return null;
    }

    /// <summary>The record the game would save now, read back and written again, is the same text.</summary>
    public static string? SaveRoundTrip()
    {
        var text = JsonRecord.ToJson(StateManager.instance.CreateSaveGameObject());
        var again = JsonRecord.ToJson(JsonRecord.FromJson<Save>(text));
        return text == again ? null : $"The record changed when read back and written again: {FirstDifference(text, again, _ => false)}";
    }

    /// <summary>
    /// How the record a restarted game wrote after reading the stored one differs from it, or null. Loading keeps its
    /// own rules, and the rows they change are not compared: the time of quitting is always new; more than half an
    /// hour after the record's time (a killed app's record may be older than the kill) a special memory may be found;
    /// a pet whose visit is over picks its next piece of furniture; and fans past the stored level climb a level (with
    /// its rewards), so such a record is not compared at all.
    /// </summary>
    public static string? RecordChanged(string stored, string reread, IClock clock)
    {
        using var doc = JsonDocument.Parse(stored);
        var root = doc.RootElement;
        var awaySeconds = (clock.Now - JsonDateTime.Parse(root.GetProperty("appQuitDate").GetString(), clock)).TotalSeconds;
        var level = root.GetProperty("playerLevel").GetInt32();
        if (level < PlayerManager.MaxLevelByFans &&
            root.GetProperty("playerFans").GetInt32() >= PlayerManager.instance.GetLevelUpFansRequired(level)) return null;
        var petDate = JsonDateTime.Parse(root.GetProperty("petInteractDate").GetString(), clock);
        var petMoves = (clock.Now - petDate).TotalSeconds > PetRig.InteractInterval;
        return FirstDifference(stored, reread, key => key == "appQuitDate" ||
            (awaySeconds > 1800 && key.StartsWith("specialMemories", StringComparison.Ordinal)) ||
            (petMoves && key.StartsWith("pet", StringComparison.Ordinal) && key != "petSkinID"));
    }

    private static string? FirstDifference(string a, string b, Func<string, bool> ignored)
    {
        using var x = JsonDocument.Parse(a);
        using var y = JsonDocument.Parse(b);
        var right = y.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText());
        foreach (var p in x.RootElement.EnumerateObject())
        {
            if (ignored(p.Name)) continue;
            var was = p.Value.GetRawText();
            if (!right.TryGetValue(p.Name, out var now)) return $"{p.Name} is gone (was {Short(was)}).";
            if (was != now) return $"{p.Name} was {Short(was)}, is now {Short(now)}.";
        }
        foreach (var name in right.Keys)
            if (!x.RootElement.TryGetProperty(name, out _) && !ignored(name)) return $"{name} is new.";
        return null;
    }

    private static string Short(string s) => s.Length <= 160 ? s : s[..157] + "...";

    /// <summary>
    /// Whether a lesson holds the screen. Character creation counts (the player cannot leave it), and so does the live
    /// view until the first results have been collected with the guide: it has no exit before then, by design.
    /// </summary>
    public static bool InLesson()
    {
        var t = TutorialManager.instance;
        return t.tutorialActive || !t.characterCreated || StateManager.instance.characterCreationPopup is { sceneObject.activeSelf: true } ||
            (!t.streamCompleteTutorialCleared && StreamManager.instance.IsStreamDisplayShowing());
    }

    /// <summary>Every control on screen that a player could tap now, with where the tap lands, in hierarchy order.</summary>
    public static List<(SceneObject target, System.Numerics.Vector2 point)> Tappable(HeadlessHost host)
    {
        var found = new List<(SceneObject, System.Numerics.Vector2)>();
        host.Runtime.Interface.Refresh();
        foreach (var root in host.Runtime.Roots) Collect(root, host.Driver, found);
        return found;
    }

    private static void Collect(SceneObject o, Driver driver, List<(SceneObject, System.Numerics.Vector2)> into)
    {
        if (!o.activeInHierarchy) return;
        foreach (var c in o.Components)
        {
            if (c is not (Button or InputField or WorldCollider) || c is Behaviour { isActiveAndEnabled: false }) continue;
            if (TapPoint(driver, o) is { } point) into.Add((o, point));
            break;
        }
        foreach (var child in o.Children) Collect(child, driver, into);
    }

    // Where the player taps a control: its centre, else (a backdrop behind a popup's body) near one of its edges.
    // A control scrolled past the screen's edge takes no finger.
    private static readonly System.Numerics.Vector2?[] TapSpots =
        [null, new(0.5f, 0.95f), new(0.5f, 0.05f), new(0.05f, 0.5f), new(0.95f, 0.5f)];

    /// <summary>Where a player can tap a control now, or null when they cannot.</summary>
    public static System.Numerics.Vector2? TapPoint(Driver driver, SceneObject o)
    {
        var screen = o.runtime.Screen;
        foreach (var spot in TapSpots)
        {
            if (spot != null && o.rectTransform == null) break;
            var why = driver.TryTapPoint(o, out var point, within: spot);
            if (why == null && point.X >= 0 && point.Y >= 0 && point.X < screen.width && point.Y < screen.height) return point;
            if (why != null && !why.Contains("is covered by", StringComparison.Ordinal)) return null;
        }
        return null;
    }

    /// <summary>Why the screen is not the home screen, or null when it is: nothing open, the stream button in view.</summary>
    public static string? NotHome(HeadlessHost host)
    {
        var state = StateManager.instance;
        if (state.popupsOpened.Count > 0) return $"popups open: {Names(state.popupsOpened)}";
        if (FurnitureManager.instance.decorationMode) return "in decoration mode";
        if (StreamManager.instance.IsStreamDisplayShowing()) return "in the live view";
        if (state.dropDownButton is { opened: true }) return "the menu is open";
        var button = StreamManager.instance.streamWidget.streamButton.sceneObject;
        if (button == null) return "no stream button";
        // Before the tutorial's end the main buttons are locked between lessons: in view is enough.
        var why = host.Driver.TryTapPoint(button, out _);
        return why == null || why.EndsWith("is not interactable.", StringComparison.Ordinal) ? null : $"the stream button: {why}";
    }

    /// <summary>The control that leads out of what is open, and whether Escape stands for it.</summary>
    public sealed record Way(SceneObject control, bool escapes);

    /// <summary>
    /// What a player presses to leave the screen on top: its close button, else its own way on. A popup drawn in front
    /// of the one last opened (a stream screen over a reward) is what the player sees, so the first way out that can
    /// be tapped, from the top of the stack down, is the one taken; else the top's, for Escape or a wait.
    /// </summary>
    public static Way? WayOut(HeadlessHost host)
    {
        var state = StateManager.instance;
        if (state.popupsOpened.Count > 0)
        {
            for (var i = state.popupsOpened.Count - 1; i >= 0; i--)
                if (WayOutOf(state.popupsOpened[i], host.Driver) is { } way && TapPoint(host.Driver, way.control) != null) return way;
            return WayOutOf(state.popupsOpened[^1], host.Driver);
        }
        if (FurnitureManager.instance is { decorationMode: true } rooms) return Of(rooms.doneButton, true);
        var streams = StreamManager.instance;
        if (streams.IsStreamDisplayShowing()) return Of(streams.liveView.exitButton, true);
        if (state.dropDownButton is { opened: true }) return Of(state.uiButtons[MainButton.Menu], true);
        return null;
    }

    private static Way? WayOutOf(SceneObject popup, Driver driver)
    {
        var state = StateManager.instance;
        // Escape stands only for the close button of the popup on top of the stack.
        var top = popup == state.popupsOpened[^1];
        if (popup == state.memorySnapper) return Of(state.memorySnapperCloseButton, top);
        if (popup.GetComponent<Popup>()?.closeButton is { } close) return Of(close, top);
        return WayOn(popup, driver);
    }

    private static Way? Of(Button? b, bool escapes) => b == null ? null : new Way(b.sceneObject, escapes);

    private static readonly string[] WayOnNames = ["Collect", "Claim", "Continue", "Ok", "OK", "Done", "Close", "Confirm", "Next"];

    // A reward or a notice without a close button: the button that takes the reward or reads on.
    private static Way? WayOn(SceneObject popup, Driver driver)
    {
        var buttons = popup.GetComponentsInChildren<Button>()
            .Where(b => b.isActiveAndEnabled && TapPoint(driver, b.sceneObject) != null).ToList();
        var named = buttons.FirstOrDefault(b => WayOnNames.Any(n => b.sceneObject.name.Contains(n, StringComparison.Ordinal)));
        return Of(named ?? buttons.FirstOrDefault(), false);
    }
}
