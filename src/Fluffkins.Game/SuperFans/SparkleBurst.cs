using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>A small burst of pictures that fly out from a point, spin and fade: the reveal's sparkle on a detail row.</summary>
public sealed class SparkleBurst : Behaviour
{
    /// <summary>The pieces, hidden between bursts; each flies out along its own direction.</summary>
    public List<Image> pieces = new();
    /// <summary>How far the pieces fly, in reference pixels.</summary>
    public float distance = 160;
    public float seconds = 0.55f;

    public void Play()
    {
        var random = runtime.Services.random;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var t = piece.transform;
            runtime.Tweens.KillTarget(t);
            runtime.Tweens.KillTarget(piece);
            var angle = (i + random.Range(0f, 0.6f)) * MathF.Tau / pieces.Count;
            var reach = distance * random.Range(0.6f, 1f);
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One * 0.3f;
            piece.color = piece.color with { a = 1 };
            piece.sceneObject.SetActive(true);
            t.LocalMoveTo(new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0), seconds, Ease.OutCubic);
            t.ScaleTo(1f, seconds * 0.4f, Ease.OutCubic);
            t.LocalRotateTo(random.Range(-120f, 120f), seconds);
            piece.FadeTo(0f, seconds, Ease.InCubic).OnComplete(() => piece.sceneObject.SetActive(false));
        }
    }
}
