using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Reads the lessons' step tables: shows each step as its kind says, logs it by name, and arms the one move that
/// leads on. It alone subscribes to the bus and unsubscribes, so a step waits on one move at a time and a move that
/// fires after its step has moved on (the same event again, a stale timer) does nothing; and it alone shows the hand
/// and the highlights, so one tapping routine runs whatever came before.
/// </summary>
public sealed class LessonRunner(TutorialManager owner)
{
    private Lesson? lesson;
    // Bumped at every step taken: a move armed at an earlier turn finds it changed and does nothing.
    private int turn;
    private Action? disarm;

    /// <summary>The step shown last, or null before any and after a lesson's closing step.</summary>
    public string? current { get; private set; }

    private static StateManager state => StateManager.instance;
    private static TutorialDialoguePopup popup => state.tutorialDialoguePopup;

    /// <summary>Starts <paramref name="lesson"/> at <paramref name="first"/> after <paramref name="delay"/> scaled seconds.</summary>
    public void Start(Lesson lesson, string first, float delay)
    {
        Disarm();
        this.lesson = lesson;
        _ = lesson[first];
        var at = ++turn;
        var call = owner.Invoke(() => Take(at, first), delay);
        disarm = call.Cancel;
    }

    /// <summary>Takes a step of the running lesson now (a lesson's closing called from outside its table).</summary>
    public void Go(string step)
    {
        if (lesson == null) throw new InvalidOperationException($"No lesson runs to take {step} in.");
        Disarm();
        var s = lesson[step];
        if (s.instead?.Invoke() is { } other)
        {
            Go(other);
            return;
        }
        var at = ++turn;
        current = s.name;
        owner.runtime.Log($"Lesson step: {s.name}");
        if (s.unless?.Invoke() == true)
        {
            current = null;
            lesson = null;
            return;
        }
        animating = null;
        Show(s);
        // The step's own changes may have started a lesson of their own (a passed-over one starting the next).
        if (at != turn) return;
        Arm(s, at);
    }

    private void Take(int at, string step)
    {
        if (at != turn) return;
        disarm = null;
        Go(step);
    }

    private void Disarm()
    {
        disarm?.Invoke();
        disarm = null;
    }

    private void Arm(LessonStep s, int at)
    {
        if (s.next is not { } next)
        {
            current = null;
            lesson = null;
            return;
        }
        var on = s.kind == StepKind.Dialogue ? On.TutorialDialogueClosed : s.on;
        if (on != null)
        {
            var bus = EventManager.instance;
            Action? moved = null;
            moved = () => Take(at, next);
            on.Subscribe(bus, moved);
            disarm = () => on.Unsubscribe(bus, moved);
        }
        else if (s.after is { } seconds)
        {
            var call = owner.Invoke(() => Take(at, next), seconds);
            disarm = call.Cancel;
        }
        else if (s.animation != null)
        {
            // The animation was started by the step's own changes; its end is the move.
            var tween = animating ?? throw new InvalidOperationException($"The step {s.name} started no animation.");
            animating = null;
            tween.OnComplete(() => Take(at, next));
            disarm = () => tween.OnComplete(null);
        }
    }

    private Tween? animating;

    private void Show(LessonStep s)
    {
        switch (s.kind)
        {
            case StepKind.Dialogue:
                s.run?.Invoke();
                HideHand();
                Dialogue(s);
                s.then?.Invoke();
                break;
            case StepKind.Point:
                s.run?.Invoke();
                Point(s.highlight?.Invoke(popup), s.target!.Tapped(), s.hand);
                s.then?.Invoke();
                break;
            case StepKind.Wait:
                ShowPopup();
                popup.fullDialogueBox.SetActive(false);
                HideHand();
                popup.HideHighlights();
                RunAndAnimate(s);
                break;
            case StepKind.WaitAway:
                state.CloseTutorialDialoguePopup();
                popup.fullDialogueBox.SetActive(false);
                popup.HideHighlights();
                HideHand();
                RunAndAnimate(s);
                break;
            case StepKind.Close:
                EndSequence();
                s.run?.Invoke();
                break;
        }
    }

    private void RunAndAnimate(LessonStep s)
    {
        s.run?.Invoke();
        animating = s.animation?.Invoke();
    }

    // Every step but a closing one shows the dialogue popup, whose backdrop never takes taps.
    private static void ShowPopup()
    {
        state.OpenTutorialDialoguePopup();
        popup.darkPanel.raycastTarget = false;
    }

    private void Dialogue(LessonStep s)
    {
        ShowPopup();
        popup.HideHighlights();
        if (s.highlight?.Invoke(popup) is { } cutout && s.target?.Framed() is { } over) popup.Frame(cutout, over, null);
        popup.ShowBox();
        popup.fullDialogueBox.transform.localPosition = new Vector3(0, s.boxY, 0);
        var text = owner.runtime.Services.localisation.Get(s.text!);
        if (s.atOnce) popup.SetDialogueAtOnce(text);
        else popup.SetDialogue(text);
        popup.continueButton.sceneObject.SetActive(true);
        popup.continueButton.interactable = true;
    }

    private static void Point(SceneObject? cutout, Selectable target, Vector2 hand)
    {
        ShowPopup();
        popup.fullDialogueBox.SetActive(false);
        popup.HideHighlights();
        target.interactable = true;
        if (cutout != null) popup.Frame(cutout, target.sceneObject.rectTransform!, hand);
        popup.tutorialHand.sceneObject.SetActive(true);
        // Restarts the hand's one tapping routine.
        popup.tutorialHand.ActivateHandClick();
    }

    internal static void HideHand()
    {
        popup.tutorialHand.DeactivateHandClick();
        popup.tutorialHand.sceneObject.SetActive(false);
    }

    // The closing's clearing: the popup down, the box ready for next time, highlights and hand gone, the interface
    // free again; the step's own row then sets the flag, saves and gives back what it locked.
    private void EndSequence()
    {
        state.CloseTutorialDialoguePopup();
        popup.fullDialogueBox.SetActive(true);
        popup.ClearTarget();
        popup.HideHighlights();
        HideHand();
        owner.tutorialActive = false;
        // A popup whose opening ended while the lesson ran kept its buttons off, and no lesson is left to give them
        // back (one the lesson or the game locked on purpose meanwhile stays as it is).
        foreach (var open in state.popupsOpened) open.GetComponent<Popup>()?.ReleaseFromLesson();
    }
}
