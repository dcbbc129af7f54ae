using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One lesson in its own file under <c>Lessons/</c>: its start rule (when it may begin, and what it passes over) and
/// its step table, read by the tutorial's <see cref="LessonRunner"/>. The flags stay on <see cref="TutorialManager"/>.
/// </summary>
public abstract class LessonScript(TutorialManager tutorial)
{
    protected readonly TutorialManager tutorial = tutorial;
    private Lesson? table;

    protected static StateManager state => StateManager.instance;
    protected Runtime runtime => tutorial.runtime;

    /// <summary>The lesson's steps; built once, when first run.</summary>
    public Lesson steps => table ??= Steps();

    protected abstract Lesson Steps();

    /// <summary>The standard start: the main buttons locked, <paramref name="first"/> after a short delay, the view held still.</summary>
    protected void Begin(string first, float delay = 0.2f) => tutorial.BeginSequence(steps, first, delay);

    protected string Text(string key) => runtime.Services.localisation.Get(key);

    protected static void Scrolling(bool on) => TutorialManager.SetScrolling(on);

    protected static void Analytics(string name) => PellmothAnalyticsAdapter.SendEvent(name);

    /// <summary>Whether the control <paramref name="target"/> stands inside the screen's edge by <paramref name="margin"/> reference pixels.</summary>
    protected static bool InView(LessonTarget target, float margin)
    {
        var popup = state.tutorialDialoguePopup;
        var root = (RectTransform)popup.tutorialHand.transform.parent!;
        var centre = popup.CentreOf(target.Tapped().sceneObject.rectTransform!);
        return MathF.Abs(centre.X) < root.size.X / 2 - margin;
    }

    /// <summary>A dialogue row: the guide writes the text <paramref name="key"/>, and continue leads to <paramref name="next"/>.</summary>
    protected static LessonStep Say(string name, string key, string next) => new(name, StepKind.Dialogue) { text = key, next = next };
}
