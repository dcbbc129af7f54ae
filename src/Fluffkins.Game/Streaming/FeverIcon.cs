using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The flame that now and then appears in the live view: it grows in, waits under a turning glow until tapped, and
/// starts the fever. It has no lifetime of its own.
/// </summary>
public sealed class FeverIcon : Behaviour
{
    public Image picture = null!;
    public LightRay glowRay = null!;

    protected override void Start()
    {
        var t = transform;
        t.localScale = Vector3.Zero;
        runtime.Tweens.Sequence()
            .Append(t.ScaleTo(1.03f, 0.31f, Ease.OutCubic))
            .Append(t.ScaleTo(1f, 0.045f))
            .SetTarget(t);
    }

    public void DestroyObject()
    {
        runtime.Tweens.KillTarget(transform);
        Destroy(sceneObject);
    }

    /// <summary>A fever icon at a point of its layer (reference pixels from the centre).</summary>
    /// <summary>Half the icon's tappable size, in reference units.</summary>
    public const float HalfSize = 110;

    public static FeverIcon Create(Transform layer, Vector2 at)
    {
        var button = HomeUi.Button("FeverIcon", layer, "ui/circle_soft", Placement.At(at.X, at.Y).Square(2 * HalfSize), () => { });
        button.GetComponent<Image>()!.color = Color.clear;
        var icon = button.sceneObject.AddComponent<FeverIcon>();
        // A whole turn every 6 s, quicker than a reward's ray.
        icon.glowRay = LightRay.Build(button.transform, Placement.Centre.Square(320), Color.white, 360f / 6f, "GlowRay");
        icon.picture = HomeUi.Image("Picture", button.transform, "ui/fever_icon", Placement.Centre.Square(190));
        button.onClick.AddListener(() => StreamManager.instance.FeverIconPressed());
        return icon;
    }
}
