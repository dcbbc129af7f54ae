using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The free gift button of the main screen: a countdown to the next gift, then "Open!" and a wiggle.</summary>
public sealed partial class GachaGift : Behaviour
{
    /// <summary>How far the present turns each way, each step's length, and how often the wiggle repeats.</summary>
    public const float WiggleDegrees = 10f, WiggleStep = 0.15f, WigglePeriod = 1.4f;

    /// <summary>When the last gift was claimed; the minimum date-time makes the first gift ready at once.</summary>
    public DateTimeOffset lastClaimedDate = DateTimeOffset.MinValue;
    public Text timeLeftText = null!;
    public int refreshTimeInSeconds;
    public Button giftButton = null!;
    public Image giftImage = null!;
    public bool isAnimating;
    /// <summary>Locked with the other main buttons (a lesson, a new player's start): a ready gift stays unpressable.</summary>
    public bool locked;

    // The interval is the shop's authored value; every manager exists by the first frame.
    protected override void Start()
    {
        if (refreshTimeInSeconds <= 0) refreshTimeInSeconds = ShopManager.instance.settings.giftRefreshTimeInSeconds;
    }

    protected override void Update() => UpdateGiftTimer();

    /// <summary>Seconds until the next gift, from the clock: never below 0.</summary>
    public int GetTimeToGift() => ShopManager.SecondsLeft(runtime.Services.clock.Now, lastClaimedDate, refreshTimeInSeconds);

    public void UpdateGiftTimer()
    {
        var t = GetTimeToGift();
        if (t > 0)
        {
            timeLeftText.text = TimerText.Countdown(t, runtime.Services.localisation);
            giftButton.interactable = false;
            return;
        }
        timeLeftText.text = runtime.Services.localisation.Get("gift.open");
        giftButton.interactable = !locked;
        if (!isAnimating) ActivateAnimation();
    }

    /// <summary>One wiggle of the present; the next may start 1.4 s later.</summary>
    public void ActivateAnimation()
    {
        isAnimating = true;
        Invoke(ResetAnimation, WigglePeriod);
        var t = giftImage.transform;
        runtime.Tweens.Sequence()
            .Append(t.LocalRotateTo(WiggleDegrees, WiggleStep))
            .Append(t.LocalRotateTo(-WiggleDegrees, WiggleStep))
            .Append(t.LocalRotateTo(WiggleDegrees, WiggleStep))
            .Append(t.LocalRotateTo(0f, WiggleStep))
            .SetAmbient();
    }

    public void ResetAnimation() => isAnimating = false;

    /// <summary>Claims a ready gift: the reward popup opens and draws it.</summary>
    public void Claim()
    {
        if (GetTimeToGift() > 0) return;
        var state = StateManager.instance;
        state.OpenGachaGiftPopup();
        state.gachaGiftPopup.GiveReward();
    }

    /// <summary>The gift button: a round button with the present and a tag under it for the countdown or "Open!".</summary>
    public static GachaGift Build(Transform parent, float x, float y, float size)
    {
        GachaGift? gift = null;
        var button = HomeUi.Button("GachaGift", parent, Skin.Round("butter"), Placement.At(x, y).Square(size), () => gift?.Claim());
        gift = button.sceneObject.AddComponent<GachaGift>();
        gift.giftButton = button;
        gift.giftImage = HomeUi.Image("Icon", button.transform, "icons/gift", Placement.At(0, 4).Square(size * 0.7f));
        var tag = HomeUi.Image("Caption", button.transform, Skin.Pill("cream"), Placement.At(0, -size * 0.5f).Sized(size * 1.3f, 56));
        gift.timeLeftText = HomeUi.Label("TimeLeftText", tag.transform, "", Placement.At(0, 2).Sized(size * 1.18f, 46), 34);
        return gift;
    }
}
