using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>The present opening: switched on, its lid pops off with a spin and a sparkle flashes; switched off, all is reset.</summary>
public sealed class PresentOpening : Behaviour
{
    public required RectTransform lid;
    private Vector2 lidAt;
    private bool placed;

    protected override void OnEnable()
    {
        if (!placed) (lidAt, placed) = (lid.anchoredPosition, true);
        var t = lid;
        runtime.Tweens.Sequence()
            .Append(lid.AnchorMoveYTo(lidAt.Y + 150, 0.3f, Ease.OutCubic))
            .Join(t.LocalRotateTo(-24f, 0.3f, Ease.OutCubic));
        foreach (var child in sceneObject.Children)
        {
            child.transform.localScale = Vector3.Zero;
            child.transform.ScaleTo(1.2f, 0.3f, Ease.OutCubic);
        }
    }

    protected override void OnDisable()
    {
        if (!placed) return;
        runtime.Tweens.KillTarget(lid);
        lid.anchoredPosition = lidAt;
        lid.localRotation = 0;
    }
}
