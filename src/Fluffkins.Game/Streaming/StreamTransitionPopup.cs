using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The curtain between the main screen and the live view. While it is shown the queue does not finish streams
/// (the clock keeps running). After a 0.2 s opening the countdown runs: *in* counts 3, 2, 1, 0 (0.8 s each) and
/// enters the live view as it begins; *out* waits 1.8 s; *focus* 0.8 s. Then it closes after 0.8 s and a 0.25 s
/// fade. Timings run on real time. The music fades out and stops while it is up and comes back as it starts to
/// fade. The look (star, circle, drifting background) builds on this.
/// </summary>
public sealed class StreamTransitionPopup : Behaviour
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

    /// <summary>The countdown label over the dimmed screen.</summary>
    public Text? countdownText;

    /// <summary>Builds the curtain, hidden, under a popup layer that covers the screen.</summary>
    public static StreamTransitionPopup Create(Transform parent)
    {
        var root = HomeUi.Fill("StreamTransitionPopup", parent);
        var popup = root.AddComponent<StreamTransitionPopup>();
        var dark = HomeUi.Fill("DarkPanel", root.transform).AddComponent<Image>();
        dark.color = new Color(0.16f, 0.10f, 0.18f, 0.85f);
        HomeUi.Image("Star", root.transform, "ui/star_burst", 0, 0, 560, 560);
        popup.countdownText = HomeUi.Label("Countdown", root.transform, "", 0, 0, 400, 220, 160);
        popup.countdownText.color = Color.white;
        root.SetActive(false);
        return popup;
    }

    /// <summary>Whether the curtain is up.</summary>
    public bool isShown => sceneObject.activeSelf;

    /// <summary>Shows the curtain in a variant; the countdown starts when the opening ends.</summary>
    public void Show(Variant variant)
    {
        SetVariant(variant);
        countdownActive = false;
        closing = false;
        opening = true;
        openingLeft = OpeningSeconds;
        sceneObject.SetActive(true);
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
        if (transitionFocus) timePassed = TickSeconds;
        else if (transitionIn)
        {
            timePassed = TickSeconds;
            currentCountdown = 3;
            StreamManager.instance.EnterStreamMode();
        }
        else timePassed = OutSeconds;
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
        if (countdownText != null)
            countdownText.text = countdownActive && transitionIn && !transitionFocus && currentCountdown > 0 ? currentCountdown.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        var dt = Time.unscaledDeltaTime;
        if (opening)
        {
            openingLeft -= dt;
            if (openingLeft > 0) return;
            opening = false;
            StartCountdown();
            return;
        }
        if (countdownActive)
        {
            timePassed -= dt;
            if (timePassed > 0) return;
            if (transitionIn)
            {
                currentCountdown -= 1;
                if (currentCountdown > 0) timePassed = TickSeconds;
                else EndCountdown();
            }
            else EndCountdown();
            return;
        }
        if (closing)
        {
            closingLeft -= dt;
            if (closingLeft <= FadeSeconds) InitiateClose();
            if (closingLeft <= 0) Close();
        }
    }
}
