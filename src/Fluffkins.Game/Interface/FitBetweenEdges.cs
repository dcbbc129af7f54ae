using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Keeps a centre-anchored panel clear of the buttons beside it on a narrow (tall) screen: when the room between
/// the margins of its parent is less than its width, it shrinks to fit that room and centres in it; on a screen
/// wide enough it stays as built.
/// </summary>
public sealed class FitBetweenEdges : Behaviour
{
    /// <summary>Reference units kept free at the parent's left and right edges.</summary>
    public float left, right;

    private Vector2 builtPosition;
    private bool measured;

    protected override void LateUpdate()
    {
        var rt = sceneObject.rectTransform;
        var parent = sceneObject.parent?.rectTransform;
        if (rt == null || parent == null) return;
        if (!measured)
        {
            builtPosition = rt.anchoredPosition;
            measured = true;
        }
        var width = parent.size.X;
        var room = width - left - right;
        var scale = rt.sizeDelta.X <= 0 ? 1f : Math.Clamp(room / rt.sizeDelta.X, 0.5f, 1f);
        var position = scale < 1f ? builtPosition with { X = left + room / 2 - width / 2 } : builtPosition;
        if (rt.anchoredPosition != position) rt.anchoredPosition = position;
        if (rt.localScale.X != scale) rt.localScale = new Vector3(scale, scale, 1);
    }
}
