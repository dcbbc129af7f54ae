using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The light ray behind a reward (and the glow behind a button that wants a tap): the star burst picture, turning
/// at a steady pace on real time for as long as it is shown. One picture and one way of turning for every screen.
/// It turns in <see cref="StepsPerSecond"/> small steps a second rather than a little every frame: each step redraws
/// the ray's box with all that lies under and over it, the costliest motion of a reward popup, and a soft glow
/// turning in 3° steps (at a reward's pace) reads as the same steady turn.
/// </summary>
public sealed class LightRay : Behaviour
{
    /// <summary>A half turn every 5 s: the pace of the rewards' rays.</summary>
    public const float RewardPace = 180f / 5f;

    /// <summary>How often the shown angle moves on.</summary>
    public const float StepsPerSecond = 12f;

    /// <summary>The warm yellow most rewards tint their ray with.</summary>
    public static readonly Color Warm = Color.FromHex("#FFE38A");

    /// <summary>Degrees a second; a negative pace turns the other way, 0 stands still.</summary>
    public float degreesPerSecond = RewardPace;

    public Image image = null!;

    private float angle;

    /// <summary>A ray at a (square) placement in its parent, tinted.</summary>
    public static LightRay Build(Transform parent, Placement place, Color colour, float degreesPerSecond = RewardPace,
        string name = "LightRay")
    {
        var image = HomeUi.Image(name, parent, "ui/star_burst", place);
        image.color = colour;
        var ray = image.sceneObject.AddComponent<LightRay>();
        ray.image = image;
        ray.degreesPerSecond = degreesPerSecond;
        return ray;
    }

    protected override void Update()
    {
        if (degreesPerSecond == 0) return;
        // Kept within a turn, so a ray left up for hours keeps its float precision.
        angle = (angle + degreesPerSecond * Time.unscaledDeltaTime) % 360f;
        var step = MathF.Abs(degreesPerSecond) / StepsPerSecond;
        transform.localRotation = MathF.Floor(angle / step) * step;
    }
}
