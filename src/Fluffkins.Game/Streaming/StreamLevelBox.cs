using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One level row of a topic's level list (row L stands for level L). Unlocked levels show their duration, fans and
/// coins and a start button; the next level shows its unlock button or how far the player is from its fame and
/// style requirements; higher levels show only the locked picture.
/// </summary>
public sealed class StreamLevelBox : Behaviour
{
    /// <summary>The level this row stands for (its child index in the list).</summary>
    public int level;
    public SceneObject activeState = null!;
    public SceneObject requiredState = null!;
    public Image basePicture = null!;
    public string baseLockedSprite = "streams/level_locked";
    public Text titleText = null!, levelText = null!, timeText = null!, fansText = null!, coinsText = null!;
    public SceneObject fameRequirement = null!, styleRequirement = null!;
    public Text fameRequirementText = null!, styleRequirementText = null!;
    public Button startButton = null!, unlockButton = null!;
    public ParticleEmitter unlockParticle = null!, starParticle = null!;
    /// <summary>The list the row belongs to; it knows the topic shown.</summary>
    public StreamInfoPopup popup = null!;

    /// <summary>Seconds between unlocking a level and its unlocked popup.</summary>
    public const float UnlockedPopupDelay = 1f;

    /// <summary>Shows the row for level <see cref="level"/> of a topic.</summary>
    public void UpdateStreamLevelBox(StreamData topic)
    {
        var c = topic.level;
        var L = level;
        activeState.SetActive(false);
        requiredState.SetActive(false);
        titleText.sceneObject.SetActive(true);
        levelText.sceneObject.SetActive(true);
        basePicture.sprite = runtime.Sprites.Get(topic.streamImages[L]);
        var text = runtime.Services.localisation;
        titleText.text = text.Get("stream.level.title", text.Get(topic.objectName));
        levelText.text = text.Get("stream.level.number", L + 1);
        if (L <= c)
        {
            activeState.SetActive(true);
            timeText.text = DurationText(StreamManager.instance.TimeIfStartedNow(topic, L), runtime.Services.localisation);
            fansText.text = topic.Fans(L).ToString(CultureInfo.InvariantCulture);
            coinsText.text = topic.Profit(L).ToString(CultureInfo.InvariantCulture);
        }
        else if (L == c + 1)
        {
            requiredState.SetActive(true);
            var cleared = topic.UnlockRequirementCleared(L);
            unlockButton.sceneObject.SetActive(cleared);
            // A requirement of nothing asks nothing: "45/0" would only puzzle. One left alone takes the middle.
            var fame = !cleared && topic.FameRquirements(L) > 0;
            var style = !cleared && topic.StyleRquirements(L) > 0;
            fameRequirement.SetActive(fame);
            styleRequirement.SetActive(style);
            Place(fameRequirement, style ? -RequirementOffset : 0);
            Place(styleRequirement, fame ? RequirementOffset : 0);
            fameRequirementText.text = PlayerManager.instance.playerLevel.ToString(CultureInfo.InvariantCulture) + "/" +
                topic.FameRquirements(L).ToString(CultureInfo.InvariantCulture);
            styleRequirementText.text = CostumeManager.instance.GetTotalStylePower().ToString(CultureInfo.InvariantCulture) + "/" +
                topic.StyleRquirements(L).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            basePicture.sprite = runtime.Sprites.Get(baseLockedSprite);
            titleText.sceneObject.SetActive(false);
            levelText.sceneObject.SetActive(false);
        }
    }

    /// <summary>How far either requirement sits from the row's middle when both show.</summary>
    public const float RequirementOffset = 110;

    private static void Place(SceneObject o, float x)
    {
        var rect = o.rectTransform!;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.Y);
    }

    /// <summary>
    /// A row's duration: "1h 30m" from an hour, else "5m 00s" from a minute, else "30s" (whole units, rounded down).
    /// </summary>
    public static string DurationText(float d, Localisation? strings = null)
    {
        var h = (int)MathF.Floor(d / 3600f);
        var m = (int)MathF.Floor(d % 3600f / 60f);
        var s = (int)MathF.Floor(d % 3600f % 60f);
        if (h > 0) return TimerText.HoursMinutes(strings, h, m);
        if (m > 0) return TimerText.MinutesSeconds(strings, m, s);
        return TimerText.Seconds(strings, s);
    }

    /// <summary>The start button of row L starts the topic at level L; both stream popups close.</summary>
    public void StartButtonPressed(int streamIndex)
    {
        var topic = popup.currentStream;
        var streams = StreamManager.instance;
        // The row offers only unlocked levels, and a busy queue only as many streams as it has slots; an empty
        // queue always takes one, so no save can leave the player unable to stream.
        var full = streams.streamQueue.Count > 0 && streams.streamQueue.Count >= streams.streamSlotsUnlocked;
        if (topic == null || streamIndex > topic.level || full) return;
        streams.StartStream(topic, streamIndex);
        var state = StateManager.instance;
        state.CloseStreamSelectPopup();
        state.CloseStreamInfoPopup();
        EventManager.instance.StreamStartPressed();
    }

    /// <summary>The unlock button of the next level: the topic rises one level for free and its unlocked popup follows.</summary>
    public void UnlockButtonPressed()
    {
        var topic = popup.currentStream;
        if (topic == null || level != topic.level + 1 || !topic.UnlockRequirementCleared(level)) return;
        topic.LevelUp();
        popup.UpdateStreamLevelBoxes();
        AnimateStreamLevelBox();
        EventManager.instance.StreamUnlockPressed();
        AudioManager.instance.PlayOneShot("BuyItem");
        var state = StateManager.instance;
        if (state.streamUnlockedPopup is { } unlocked)
        {
            unlocked.currentStream = topic;
            var marks = ShopManager.instance.costumeNotificationList;
            for (var i = 0; i < StreamUnlockedPopup.RewardCards; i++)
                if (unlocked.GetCostumeUnlocked(i) is { } costume) marks.Add(costume.costumeID);
        }
        // A free unlock is kept at once: a closed app must not take the level back.
        state.SaveGame();
        popup.DisableAllButtons();
        Invoke(TriggerStreamUnlockedPopup, UnlockedPopupDelay);
    }

    /// <summary>Gives the list its buttons back and shows what the unlock brought.</summary>
    public void TriggerStreamUnlockedPopup()
    {
        popup.EnableAllButtons();
        StateManager.instance.OpenStreamUnlockedPopup();
    }

    /// <summary>The row pops in from nothing with stars (a level just unlocked).</summary>
    public void AnimateStreamLevelBox()
    {
        var t = transform;
        runtime.Tweens.KillTarget(t);
        t.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(t.ScaleTo(1.1f, 0.36f, Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.065f))
            .SetUpdate(unscaled: true)
            .SetTarget(t);
        starParticle.Play();
        unlockParticle.Play();
    }
}
