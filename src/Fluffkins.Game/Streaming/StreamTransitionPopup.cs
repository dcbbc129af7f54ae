using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The curtain between the main screen and the live view. While it is shown the queue does not finish streams
/// (the clock keeps running). After a 0.2 s opening the countdown runs: *in* counts 3, 2, 1, 0 (0.8 s each) and
/// enters the live view as it begins; *out* waits 1.8 s; *focus* 0.8 s. Then it closes after 0.8 s and a 0.25 s
/// fade. Timings run on real time. The music fades out and stops while it is up and comes back as it starts to
/// fade.
/// </summary>
public sealed partial class StreamTransitionPopup : Behaviour
{
    /// <summary>Which curtain the caller asks for.</summary>
    public enum Variant { In, Out, Focus }

    public const float OpeningSeconds = 0.2f, TickSeconds = 0.8f, OutSeconds = 1.8f, CloseDelaySeconds = 0.8f, FadeSeconds = 0.25f;

    public bool countdownActive;
    public float timePassed;
    public int currentCountdown;
    public bool transitionIn;
    public bool transitionFocus;

    private float openingLeft, closingLeft;
    private bool opening, closing;
    // Set from showing until the music is handed back, so a curtain hidden without its fade still gives it back.
    private bool holdsMusic;

    /// <summary>The curtain's body: it fades in and out.</summary>
    public CanvasGroup canvas = null!;
    /// <summary>The patterned picture that drifts behind the countdown, and the point it drifts toward.</summary>
    public RectTransform backgroundPicture = null!;
    public Vector2 driftPoint = new(-300, 250);
    /// <summary>The star, ring and number of an *in* countdown.</summary>
    public SceneObject countdownDisplay = null!;
    public Image countdownStar = null!;
    public Image countdownCircle = null!;
    public Text countdownText = null!;
    /// <summary>A line under the countdown that says which curtain this is.</summary>
    public LocalizedText caption = null!;

    /// <summary>How fast the background drifts: half a world unit a second.</summary>
    public const float DriftSpeed = 0.5f * 153.5f;

    /// <summary>How often the drifting background moves on: each move redraws the whole screen.</summary>
    public const float DriftSteps = 20f;

    /// <summary>How often a fade in or out moves on: each step redraws the whole screen and all under the curtain.</summary>
    public const float FadeSteps = 20f;

    private float driftDue;

    private string captionKey => transitionFocus ? "stream.transition.focus" : transitionIn ? "stream.transition.in" : "stream.transition.out";

    /// <summary>Whether the curtain is up.</summary>
    public bool isShown => sceneObject.activeSelf;

    /// <summary>Shows the curtain in a variant; the countdown starts when the opening ends.</summary>
    public void Show(Variant variant)
    {
        SetVariant(variant);
        // The queue's running box reads the count from the start, before the opening ends.
        if (transitionIn && !transitionFocus) currentCountdown = 3;
        countdownActive = false;
        closing = false;
        opening = true;
        openingLeft = OpeningSeconds;
        sceneObject.SetActive(true);
        caption.SetKey(captionKey);
        canvas.alpha = 0;
        backgroundPicture.anchoredPosition = Vector2.Zero;
        driftDue = 0;
        countdownDisplay.SetActive(false);
        countdownCircle.fillAmount = 1;
        holdsMusic = true;
        RewardPopupMusic.Shown(stopsMusic: true);
    }

    /// <summary>Starts the countdown again in a variant, on a curtain that is already up.</summary>
    public void RestartCountdown(Variant variant)
    {
        SetVariant(variant);
        closing = false;
        opening = false;
        // A countdown restarted after the fade began takes the music away again.
        if (!holdsMusic)
        {
            holdsMusic = true;
            RewardPopupMusic.Shown(stopsMusic: true);
        }
        StartCountdown();
    }

    /// <summary>Begins the variant's countdown; an *in* countdown enters the live view behind the curtain.</summary>
    public void StartCountdown()
    {
        countdownActive = true;
        var streams = StreamManager.instance;
        caption.SetKey(captionKey);
        if (transitionFocus)
        {
            countdownDisplay.SetActive(false);
            timePassed = TickSeconds;
            streams.EndFeverMode();
            CallResultsTutorials(1.5f);
            return;
        }
        if (transitionIn)
        {
            countdownDisplay.SetActive(true);
            timePassed = TickSeconds;
            currentCountdown = 3;
            EmptyCircle();
            streams.superFanEligibleList.Clear();
            if (streams.GetCurrentStreamData() is { } running) streams.AddSuperFansToList(running);
            streams.EnterStreamMode();
            AudioManager.instance.PlayOneShot("StreamCountdown");
        }
        else
        {
            countdownDisplay.SetActive(false);
            timePassed = OutSeconds;
            PlayerManager.instance.avatarRig.PlayAnimation(AvatarRig.IdleAnimation, true);
            PlayerManager.instance.avatarRig.SetSkin();
            if (StateManager.instance.backgroundScroll is { } scroll) scroll.enabled = true;
            CallResultsTutorials(2.5f);
        }
        StateManager.instance.streamQueuePopup.RefreshIfShown();
        streams.EndFeverMode();
    }

    // The guide's results sequences look for a finished stream once the curtain has had its time; the controller
    // keeps the timer, as this curtain hides before it runs out.
    private static void CallResultsTutorials(float delay)
    {
        var tutorial = TutorialManager.instance;
        tutorial.Invoke(tutorial.StreamCompleteTutorial_1, delay);
        tutorial.Invoke(tutorial.StreamCompleteTwoTutorial_1, delay);
    }

    // The ring starts full and empties over one tick of the count.
    private void EmptyCircle()
    {
        runtime.Tweens.KillTarget(countdownCircle);
        countdownCircle.fillAmount = 1;
        countdownCircle.FillTo(0, 0.79f, Ease.OutCubic).SetUpdate(unscaled: true);
    }

    // The number shrinks away and back, the star breathes in and out.
    private void Pulse()
    {
        Bounce(countdownText.transform, 0f);
        Bounce(countdownStar.transform, 0.85f);
    }

    private void Bounce(Transform t, float to)
    {
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.One;
        runtime.Tweens.Sequence().Append(t.ScaleTo(to, 0.2f, Ease.OutCubic)).Append(t.ScaleTo(1f, 0.2f, Ease.OutCubic))
            .SetUpdate(unscaled: true).SetTarget(t);
    }

    /// <summary>Ends the countdown; the curtain closes after a short pause.</summary>
    public void EndCountdown()
    {
        countdownActive = false;
        closing = true;
        closingLeft = CloseDelaySeconds + FadeSeconds;
    }

    /// <summary>Hides the curtain at once (the catch-up does so without the fade; the music still comes back).</summary>
    public void Close()
    {
        opening = closing = countdownActive = false;
        transitionFocus = false;
        sceneObject.SetActive(false);
        GiveMusicBack();
        StateManager.instance.streamQueuePopup.RefreshIfShown();
    }

    // The fade of the close begins: the music comes back under it.
    private void InitiateClose() => GiveMusicBack();

    private void GiveMusicBack()
    {
        if (!holdsMusic) return;
        holdsMusic = false;
        RewardPopupMusic.Closing(restartsMusic: true);
    }

    private void SetVariant(Variant variant)
    {
        switch (variant)
        {
            case Variant.In: transitionIn = true; break;
            case Variant.Out: transitionIn = false; break;
            case Variant.Focus: transitionFocus = true; break;
        }
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        // The drift moves the whole screen's picture, so it moves on in steps, DriftSteps a second, at its pace.
        driftDue += dt;
        // (a millisecond early, so two frames of a 60-a-second loop make a step however their times round)
        if (driftDue >= 1f / DriftSteps - 0.001f)
        {
            backgroundPicture.anchoredPosition = MoveToward(backgroundPicture.anchoredPosition, driftPoint, DriftSpeed * driftDue);
            driftDue = 0;
        }
        // The count ends on "Go!", not on a 0 that reads as nothing.
        if (countdownDisplay.activeSelf)
            countdownText.text = currentCountdown > 0 ? currentCountdown.ToString(CultureInfo.InvariantCulture)
                : runtime.Services.localisation.Get("stream.countdown.go");
        if (opening)
        {
            openingLeft -= dt;
            canvas.alpha = Stepped(Math.Clamp(1f - openingLeft / OpeningSeconds, 0f, 1f), OpeningSeconds);
            if (openingLeft > 0) return;
            opening = false;
            StartCountdown();
            return;
        }
        if (countdownActive)
        {
            timePassed -= dt;
            if (timePassed > 0) return;
            // Only an *in* curtain counts down; the others wait their time.
            if (transitionIn && !transitionFocus) Tick();
            else EndCountdown();
            return;
        }
        if (closing)
        {
            closingLeft -= dt;
            if (closingLeft <= FadeSeconds)
            {
                InitiateClose();
                canvas.alpha = Stepped(Math.Clamp(closingLeft / FadeSeconds, 0f, 1f), FadeSeconds);
            }
            if (closingLeft <= 0) Close();
        }
    }

    private void Tick()
    {
        currentCountdown -= 1;
        EmptyCircle();
        Pulse();
        AudioManager.instance.PlayOneShot("StreamCountdown");
        // The running box counts along, down to its 0.
        StateManager.instance.streamQueuePopup.RefreshIfShown();
        if (currentCountdown > 0) timePassed = TickSeconds;
        else EndCountdown();
    }

    // A fade of so many seconds in FadeSteps steps a second; full opacity stays full, so the curtain hides what is under it.
    private static float Stepped(float alpha, float seconds)
    {
        var step = 1f / (FadeSteps * seconds);
        return alpha >= 1f ? 1f : MathF.Floor(alpha / step) * step;
    }

    private static Vector2 MoveToward(Vector2 from, Vector2 to, float step)
    {
        var d = to - from;
        var length = d.Length();
        return length <= step ? to : from + d / length * step;
    }
}
