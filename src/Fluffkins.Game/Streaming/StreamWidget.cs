using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The main screen's stream widget: the running topic's icon and level, the time bar and text, the double-speed
/// button and overlay, the collect group with its badge, and the hint pointer on the stream button. The queue
/// writes into it every frame; it keeps what it shows so the screen can be drawn from it.
/// </summary>
public sealed class StreamWidget : Behaviour
{
    public bool isShown;
    public string iconSprite = "";
    public string levelText = "";
    public float barFill;
    public string timeText = "";
    public bool doubleSpeedButtonShown;
    public bool doubleSpeedOverlayShown;
    public bool collectShown;
    public bool hintPointerShown;
    public string emojiSprite = "";

    public void SetShown(bool shown) => isShown = shown;

    /// <summary>Icon and level text of a topic: its current level + 1, not the level a stream was queued at.</summary>
    public void SetStream(StreamData stream)
    {
        iconSprite = stream.streamIcon;
        levelText = (stream.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        emojiSprite = stream.emojiMaterial;
    }

    public void SetTime(float fill, string text)
    {
        barFill = fill;
        timeText = text;
    }

    public void SetDoubleSpeed(bool buttonShown, bool active)
    {
        doubleSpeedButtonShown = buttonShown;
        doubleSpeedOverlayShown = active;
    }

    public void SetCollect(bool shown) => collectShown = shown;

    public void SetHintPointer(bool shown) => hintPointerShown = shown;

    public void PopStreamButton() { }

    public void StartLoops() { }
}
