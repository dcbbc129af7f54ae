using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>
/// Something drawn on a canvas inside its rect: a colour, and whether it takes taps (is a raycast target).
/// The drawn colour is <see cref="color"/> times the tint of the button it belongs to, with the canvas groups'
/// alpha applied.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The tint; its alpha is the graphic's own opacity.</summary>
    public Color color = Color.white;
    /// <summary>Whether presses on this graphic's rect are caught by it.</summary>
    public bool raycastTarget = true;
    /// <summary>How it is shaded; null draws the sprite's own colours.</summary>
    public Material? material;

    /// <summary>The button whose look tints this graphic (set by the button).</summary>
    internal Selectable? tintSource;

    /// <summary>The interface rect of the graphic's object.</summary>
    public RectTransform rectTransform => sceneObject.rectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{sceneObject.Path}' needs an interface object (ui: true).");

    /// <summary>The colour's alpha.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the rect.</summary>
    internal bool HitTest(Vector2 screenPoint)
    {
        var m = rectTransform.localToWorld;
        if (MathF.Abs(m.GetDeterminant()) < 1e-9f) return false;
        return rectTransform.ContainsWorldPoint(screenPoint);
    }

    /// <summary>The colour to draw with, after the button tint and the canvas groups.</summary>
    internal Color DrawColor(in InterfaceEntry e)
    {
        var c = color;
        if (tintSource != null && tintSource.owner != null) c *= tintSource.CurrentTint(e.interactable);
        return c with { a = c.a * e.groupAlpha };
    }

    /// <summary>Appends this graphic's draw items; <paramref name="toScreen"/> maps interface world space to the draw list's.</summary>
    internal abstract void Emit(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight);

    /// <summary>A draw item for a local rect of this graphic, with the entry's clip applied.</summary>
    internal ref DrawItem AddQuad(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight,
        Rect local, Color drawColor)
    {
        ref var item = ref list.Add();
        item.kind = DrawItemKind.Sprite;
        item.transform = Matrix3x2.CreateScale(local.width, -local.height) *
                         Matrix3x2.CreateTranslation(local.x, local.yMax) * rectTransform.localToWorld * toScreen;
        item.color = drawColor;
        item.owner = this;
        item.greyscale = material is { greyscale: true };
        SetClip(ref item, e, screenHeight);
        return ref item;
    }

    internal static void SetClip(ref DrawItem item, in InterfaceEntry e, float screenHeight)
    {
        if (!e.clipped) return;
        item.clipped = true;
        item.clip = new Rect(e.clip.x, screenHeight - e.clip.yMax, e.clip.width, e.clip.height);
    }
}
