using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A screen the state controller opens and closes. Each time it is shown it plays the standard opening (the body
/// pops up from nothing while the backdrop dims); <see cref="InitiateClose"/> plays the closing and, when the
/// backdrop has faded, <see cref="Close"/> hides it and takes its own entry off the controller's stack. Screens whose own rules are
/// not built yet use this class as it stands: a titled panel that only opens and closes.
/// </summary>
public class Popup : Behaviour
{
    /// <summary>The popup's body; it scales and fades.</summary>
    public SceneObject mainCanvas = null!;
    /// <summary>The dimmed backdrop, which also closes the popup; a few popups show none (the furniture selection).</summary>
    public Image? darkPanel;
    /// <summary>None on a popup that only its own answer closes (character creation, a memory obtained).</summary>
    public Button? closeButton;
    /// <summary>How far this popup raised the currency displays when it opened; its close lowers them again.</summary>
    public int currencyRaised;

    private readonly List<Button> buttons = new();
    private Sequence? animation;

    /// <summary>
    /// True when the opening ended while a lesson ran, so the buttons stayed off, and nobody has locked them since: the
    /// lesson's end gives them back.
    /// </summary>
    public bool heldByLesson { get; private set; }

    /// <summary>True from the start of the closing animation until the popup is hidden.</summary>
    public bool isClosing { get; private set; }

    protected override void OnEnable()
    {
        if (opensWhenEnabled) PlayOpenAnimation();
    }

    /// <summary>
    /// Called by the state controller each time it opens the popup, once the popup is active and on the stack of
    /// open popups: the place where a screen fills itself from the managers.
    /// </summary>
    public virtual void OnShown() { }

    // What each popup declares about itself; the state controller's one open path and one close path read them.

    /// <summary>The sounds the controller plays when it opens and closes the popup.</summary>
    public virtual PopupSounds sounds => PopupSounds.Standard;

    /// <summary>Whether the balances stand above the popup while it is up (it shows prices or pays coins).</summary>
    public virtual bool raisesBalances => false;

    /// <summary>
    /// Whether an open of the popup while it is already up shows it afresh (sound, <see cref="OnShown"/>), as the
    /// stream selection from a queue box does; a popup that says no ignores that open.
    /// </summary>
    public virtual bool showsAgainWhileUp => true;

    /// <summary>How long each step of the opening takes; reward popups open quicker than the rest.</summary>
    protected virtual OpeningTimes openingTimes => OpeningTimes.Standard;

    /// <summary>
    /// Whether the opening plays when the popup becomes active. The reward popups say no: each showing plays it
    /// from their <see cref="OnShown"/>, before their own reveal, also when they are shown again while up.
    /// </summary>
    protected virtual bool opensWhenEnabled => true;

    /// <summary>Whether an opening that ends while a lesson runs leaves the buttons off for the lesson to give back.</summary>
    protected virtual bool lessonsHoldButtons => true;

    /// <summary>True while the opening plays: the body has not settled and the buttons are not on yet.</summary>
    protected bool isOpening => animation is { IsPlaying: true } && !isClosing;

    /// <summary>Plays the standard opening from the start, after <paramref name="delay"/> seconds (a photo's flash first).</summary>
    protected void PlayOpenAnimation(float delay = 0)
    {
        animation?.Kill();
        heldByLesson = isClosing = false;
        var body = mainCanvas;
        if (body == null) return;
        SetButtonsInteractable(false);
        body.transform.localScale = Vector3.Zero;
        var group = BodyGroup();
        var s = runtime.Tweens.Sequence();
        var times = openingTimes;
        if (delay > 0) s.AppendInterval(delay);
        s.Append(body.transform.ScaleTo(1.03f, times.rise, Ease.OutCubic));
        if (darkPanel != null) s.Join(darkPanel.ColorTo(new Color(0, 0, 0, 0.6f), times.dim));
        s.Join(group.FadeTo(1f, times.fade));
        s.Append(body.transform.ScaleTo(1f, times.settle));
        s.AppendCallback(() =>
        {
            if (!lessonsHoldButtons || !StateManager.instance.lessonRunning) EnableAllButtons();
            else heldByLesson = true;
        });
        s.SetUpdate(unscaled: true);
        animation = s;
    }

    /// <summary>Plays the closing animation; <see cref="Close"/> runs when the backdrop has faded out.</summary>
    public virtual void InitiateClose()
    {
        animation?.Kill();
        heldByLesson = false;
        isClosing = true;
        SetButtonsInteractable(false);
        var s = runtime.Tweens.Sequence();
        if (darkPanel != null) s.Append(darkPanel.ColorTo(new Color(0, 0, 0, 0), 0.55f));
        else s.AppendInterval(0.55f);
        s.Join(mainCanvas.transform.ScaleTo(0f, 0.25f, Ease.OutCubic));
        s.Join(BodyGroup().FadeTo(0f, 0.25f));
        s.AppendCallback(Close);
        s.SetUpdate(unscaled: true);
        animation = s;
    }

    /// <summary>
    /// Hides the popup and takes its own entry off the controller's stack of open popups: another popup may have
    /// opened above it while it was closing (the reward over a buy confirmation, the photo mode over the album).
    /// </summary>
    public virtual void Close()
    {
        animation?.Kill();
        animation = null;
        isClosing = false;
        if (sceneObject.activeSelf) runtime.Log($"Popup {sceneObject.name} closed.");
        sceneObject.SetActive(false);
        if (currencyRaised != 0)
        {
            StateManager.instance.RaiseCurrencyDisplays(-currencyRaised);
            currencyRaised = 0;
        }
        StateManager.instance.popupsOpened.Remove(sceneObject);
    }

    /// <summary>
    /// Makes every button of the popup usable or not (the tutorial locks them while it guides the player). A screen
    /// whose buttons also follow its own state (a reward not yet earned) overrides this to leave those alone.
    /// </summary>
    public virtual void SetButtonsInteractable(bool value)
    {
        buttons.Clear();
        sceneObject.GetComponentsInChildren(includeInactive: true, into: buttons);
        foreach (var b in buttons) b.interactable = value;
    }

    public void DisableAllButtons()
    {
        heldByLesson = false;
        SetButtonsInteractable(false);
    }

    /// <summary>At a lesson's end: a popup the lesson held gets its buttons; one locked on purpose since stays locked.</summary>
    public void ReleaseFromLesson()
    {
        if (!heldByLesson) return;
        heldByLesson = false;
        EnableAllButtons();
    }

    /// <summary>
    /// Makes the popup's buttons usable at the end of its opening. Screens whose buttons have rules of their own
    /// (a price not covered, a counter used up) override it to restore those rules instead of enabling everything.
    /// </summary>
    public virtual void EnableAllButtons() => SetButtonsInteractable(true);

    private CanvasGroup BodyGroup() =>
        mainCanvas.GetComponent<CanvasGroup>() ?? mainCanvas.AddComponent<CanvasGroup>();
}

/// <summary>
/// The steps of a popup's opening, in seconds: the body rising to 1.03 (out-cubic), the backdrop dimming and the body
/// fading in (both alongside the rise), and the body settling to 1.
/// </summary>
public readonly record struct OpeningTimes(float rise, float dim, float fade, float settle)
{
    public static readonly OpeningTimes Standard = new(0.21f, 0.3f, 0.1f, 0.035f);
    /// <summary>The reward popups' (results, level-up, a new topic): quicker, because their own reveal is the show.</summary>
    public static readonly OpeningTimes Reward = new(0.12f, 0.2f, 0.06f, 0.025f);
}

/// <summary>The sounds of a popup's opening and closing; null plays none.</summary>
public readonly record struct PopupSounds(string? open, string? close)
{
    public static readonly PopupSounds Standard = new("OpenPopup", "ClosePopupShort");
    /// <summary>For a popup that opens and closes without a sound: the reward popups have music of their own.</summary>
    public static readonly PopupSounds None = new(null, null);
}
