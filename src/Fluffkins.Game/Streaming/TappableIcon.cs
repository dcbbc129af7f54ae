using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// An emoji that floats up in the live view. A coin icon (in a bubble, with one of the stream's emojis) pays a coin
/// when tapped, a fan icon (one of the fan pictures) a fan; an icon nobody taps removes itself at the end of its rise.
/// </summary>
public sealed class TappableIcon : Behaviour
{
    /// <summary>How high it rises, in world units, and over how many seconds.</summary>
    public float distance, lifetime;
    public Image iconImage = null!;
    public Image bubble = null!;
    /// <summary>"Coin" or "Fan".</summary>
    public string iconType = "Coin";

    public const float PixelsPerUnit = 153.5f;
    private Tween? rise;

    protected override void Start()
    {
        var random = runtime.Services.random;
        distance = random.Range(1.1f, 1.5f);
        lifetime = random.Range(2f, 3.5f);
        // It rises by its distance from where it appeared.
        var rt = sceneObject.rectTransform!;
        var target = rt.anchoredPosition.Y + distance * PixelsPerUnit;
        rise = rt.AnchorMoveYTo(target, lifetime, Ease.OutSine).OnComplete(DestroyObject);
        transform.localRotation = random.Range(-30f, 30f);
        SetRandomType();
    }

    /// <summary>Draws the icon's kind and picture again: half fan icons, half coin icons of the first queued stream.</summary>
    public void SetRandomType()
    {
        var random = runtime.Services.random;
        var streams = StreamManager.instance;
        var fan = random.value > 0.5f;
        var k = random.Range(0, 3);
        iconType = fan ? "Fan" : "Coin";
        var sprite = fan ? streams.emojiSprites[k] : streams.streamQueue.Count > 0 ? streams.streamQueue[0].emojiSprites[k] : streams.emojiSprites[k];
        iconImage.sprite = runtime.Sprites.Get(sprite);
        bubble.sceneObject.SetActive(!fan);
    }

    /// <summary>The heart look every icon takes when the view turns to hearts.</summary>
    public void SetHeart()
    {
        iconImage.sprite = runtime.Sprites.Get(StreamManager.instance.emojiSprites[3]);
        bubble.sceneObject.SetActive(false);
    }

    /// <summary>Stops its rise and removes it.</summary>
    public void DestroyObject()
    {
        rise?.Kill();
        runtime.Tweens.KillTarget(transform);
        Destroy(sceneObject);
    }

    /// <summary>A new icon at a point of the icon layer (reference pixels from its centre), rising when it starts.</summary>
    public static TappableIcon Create(Transform layer, Vector2 at, string name)
    {
        // A clear disc takes the tap; the bubble and the emoji sit on it.
        var button = HomeUi.Button(name, layer, "ui/circle_soft", Placement.At(at.X, at.Y).Square(150), () => { });
        button.GetComponent<Image>()!.color = Color.clear;
        var icon = button.sceneObject.AddComponent<TappableIcon>();
        icon.bubble = HomeUi.Image("Bubble", button.transform, "ui/emoji_bubble", Placement.Centre.Square(150));
        icon.iconImage = HomeUi.Image("Icon", button.transform, "icons/fan", Placement.Centre.Square(110));
        button.onClick.AddListener(() => StreamManager.instance.TappableIconPressed(icon));
        return icon;
    }
}
