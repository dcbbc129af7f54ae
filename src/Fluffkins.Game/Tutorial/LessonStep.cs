using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>What a step does with the guide's popup before its own changes.</summary>
public enum StepKind
{
    /// <summary>The guide writes a text (the hand hidden); the player's continue moves on.</summary>
    Dialogue,
    /// <summary>The box hidden, a highlight over one control, that control usable and the hand tapping on it.</summary>
    Point,
    /// <summary>The guide's popup up, its box, hand and highlights hidden, while something plays out.</summary>
    Wait,
    /// <summary>As a wait, with the guide's popup closed, so the screen underneath is seen and heard whole.</summary>
    WaitAway,
    /// <summary>The lesson's end: the popup down, the box ready for next time, the hand and highlights gone.</summary>
    Close,
}

/// <summary>
/// One row of a lesson's table: what the guide shows, what the step changes, and what moves on to which step. The
/// <see cref="LessonRunner"/> does the showing, the subscribing and the unsubscribing; a row only says what.
/// </summary>
public sealed class LessonStep(string name, StepKind kind)
{
    /// <summary>The step's name, as logged (<c>LivingRoomTutorial_5</c>).</summary>
    public readonly string name = name;
    public readonly StepKind kind = kind;
    /// <summary>A dialogue's text key.</summary>
    public string? text;
    /// <summary>A dialogue box's height in the guide's popup (0 the middle).</summary>
    public float boxY;
    /// <summary>The whole text at once instead of letter by letter, so the first tap on continue closes it.</summary>
    public bool atOnce;
    /// <summary>The guide's cut-out that frames the target (none: nothing framed).</summary>
    public Func<TutorialDialoguePopup, SceneObject?>? highlight;
    /// <summary>The control a pointing step enables and taps on, or what a dialogue's highlight frames.</summary>
    public LessonTarget? target;
    /// <summary>Where a pointing step's hand stands from its target's centre, in reference pixels.</summary>
    public Vector2 hand = TutorialManager.Tap;
    /// <summary>
    /// The step's own changes: before the guide shows a dialogue or a pointing step, after the clearing of the other
    /// kinds (a closing step's flag, save and analytics).
    /// </summary>
    public Action? run;
    /// <summary>Changes made once a dialogue or a pointing step stands.</summary>
    public Action? then;
    /// <summary>Another step to take instead of this one, when it names one (the reveal already closed).</summary>
    public Func<string?>? instead;
    /// <summary>While it holds the step does nothing, and the lesson stops there.</summary>
    public Func<bool>? unless;
    /// <summary>The event of the bus that moves on (a dialogue's is always its continue).</summary>
    public LessonEvent? on;
    /// <summary>Or the scaled seconds after which it moves on.</summary>
    public float? after;
    /// <summary>Or the animation, started by the step, at whose end it moves on.</summary>
    public Func<Tween>? animation;
    /// <summary>The step that follows; none for a closing step.</summary>
    public string? next;
}

/// <summary>A lesson: its steps by name, in the order of its table.</summary>
public sealed class Lesson
{
    public readonly string name;
    private readonly Dictionary<string, LessonStep> steps = new();
    public readonly IReadOnlyList<LessonStep> rows;

    public Lesson(string name, params LessonStep[] rows)
    {
        this.name = name;
        this.rows = rows;
        foreach (var row in rows)
        {
            if (!steps.TryAdd(row.name, row)) throw new ArgumentException($"The lesson {name} has two steps named {row.name}.");
        }
        foreach (var row in rows)
        {
            if (row.next != null && !steps.ContainsKey(row.next))
                throw new ArgumentException($"The step {row.name} of {name} moves on to {row.next}, which the lesson lacks.");
            var moves = (row.on != null ? 1 : 0) + (row.after != null ? 1 : 0) + (row.animation != null ? 1 : 0)
                        + (row.kind == StepKind.Dialogue ? 1 : 0);
            if (row.kind == StepKind.Close ? moves > 0 || row.next != null : moves != 1 || row.next == null)
                throw new ArgumentException($"The step {row.name} of {name} must move on one way to a next step (a closing step: none).");
            if (row.kind == StepKind.Point && row.target == null)
                throw new ArgumentException($"The pointing step {row.name} of {name} names no target.");
        }
    }

    public LessonStep this[string step] =>
        steps.TryGetValue(step, out var s) ? s : throw new ArgumentException($"The lesson {name} has no step {step}.");
}

/// <summary>An event of the bus a step can move on at, by name, with how to subscribe to it and unsubscribe.</summary>
public sealed class LessonEvent(string name, Action<EventManager, Action> subscribe, Action<EventManager, Action> unsubscribe)
{
    public readonly string name = name;
    internal void Subscribe(EventManager bus, Action a) => subscribe(bus, a);
    internal void Unsubscribe(EventManager bus, Action a) => unsubscribe(bus, a);
}

/// <summary>
/// Something a lesson points at or frames, by name: a screen offers it in its own target set, so a lesson never
/// reaches into the screen's children. A control is tapped (its rect framed); an area is only framed.
/// </summary>
public sealed class LessonTarget
{
    public readonly string name;
    private readonly Func<Selectable?>? control;
    private readonly Func<RectTransform?>? area;

    private LessonTarget(string name, Func<Selectable?>? control, Func<RectTransform?>? area)
    {
        this.name = name;
        this.control = control;
        this.area = area;
    }

    public static LessonTarget Control(string name, Func<Selectable?> find) => new(name, find, null);
    /// <summary>A control framed by a rect of its own (the card around a card's button).</summary>
    public static LessonTarget Control(string name, Func<Selectable?> find, Func<RectTransform?> framed) => new(name, find, framed);
    public static LessonTarget Area(string name, Func<RectTransform?> find) => new(name, null, find);

    /// <summary>The control to tap; a lesson that points at one the screen does not have fails, naming it.</summary>
    public Selectable Tapped() =>
        control?.Invoke() ?? throw new InvalidOperationException($"The lesson points at {name}, which is not there.");

    /// <summary>Whether the screen has it now.</summary>
    public bool there => control != null ? control() != null : area?.Invoke() != null;

    /// <summary>Whether it is there and out on the screen (its object active in the hierarchy).</summary>
    public bool shown => control != null
        ? control() is { } c && c.sceneObject.activeInHierarchy
        : area?.Invoke() is { } a && a.sceneObject.activeInHierarchy;

    /// <summary>Whether the control is there and takes a tap.</summary>
    public bool usable => control?.Invoke() is { interactable: true };

    /// <summary>Takes the control out of use (the step after the one that pointed at it).</summary>
    public void Lock() => Tapped().interactable = false;

    /// <summary>Gives the control back to use.</summary>
    public void Release() => Tapped().interactable = true;

    /// <summary>What a highlight frames, or null while it is not there.</summary>
    public RectTransform? Framed() => area != null ? area() : control?.Invoke()?.sceneObject.rectTransform;
}

/// <summary>
/// A screen a lesson holds still while it points into it, by name: a screen's target set offers it, so a lesson never
/// reaches into the screen itself.
/// </summary>
public sealed class LessonScreen(string name, Func<Popup?> find)
{
    public readonly string name = name;

    private Popup Found() => find() ?? throw new InvalidOperationException($"The lesson holds {name}, which is not there.");

    /// <summary>Whether the screen is built.</summary>
    public bool there => find() != null;

    /// <summary>Whether it is up (its opening or its closing included).</summary>
    public bool open => find() is { sceneObject.activeSelf: true };

    /// <summary>Whether it is up and not on its way down.</summary>
    public bool standing => find() is { sceneObject.activeSelf: true, isClosing: false };

    /// <summary>Every button of the screen out of use, for the step to free the one it points at.</summary>
    public void Hold() => Found().DisableAllButtons();

    /// <summary>The screen's buttons back as the screen has them.</summary>
    public void Release() => Found().EnableAllButtons();
}

/// <summary>Controls a lesson took out of use beyond a screen's own hold, to give back when it ends.</summary>
public sealed class HeldControls(List<Button> held)
{
    public void Release()
    {
        foreach (var b in held) b.interactable = true;
        held.Clear();
    }
}
