using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Makes its image pulse towards a faint white and back, for ever, to draw the eye.</summary>
public sealed class Blinker : Behaviour
{
    public float speed = 0.5f;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        runtime.Tweens.To(() => image.color, c => image.color = c, new Color(1, 1, 1, 0.2f), speed)
            .SetLoops(-1, LoopType.Yoyo).SetTarget(image);
    }
}
