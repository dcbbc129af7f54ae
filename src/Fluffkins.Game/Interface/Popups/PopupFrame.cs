using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>How a popup's frame looks: the ribbon's palette and the panel's size in reference pixels.</summary>
public sealed record PopupStyle
{
    public string palette { get; init; } = "pink";
    public float width { get; init; } = 820;
    public float height { get; init; } = 900;
    /// <summary>How far the panel's centre sits above the screen's centre.</summary>
    public float y { get; init; }
    /// <summary>Whether the frame has a close button in the ribbon's corner.</summary>
    public bool closeButton { get; init; } = true;
    /// <summary>Whether a tap on the backdrop closes the popup too.</summary>
    public bool backdropCloses { get; init; } = true;
}

/// <summary>What a popup's builder fills: the popup, its body, the area under the ribbon, and the title.</summary>
public sealed class PopupFrame<T> where T : Popup
{
    public required T popup { get; init; }
    public required RectTransform body { get; init; }
    /// <summary>The panel below the ribbon, inset from the panel's edges; the screen's own content goes here.</summary>
    public required RectTransform content { get; init; }
    public required Text title { get; init; }
    /// <summary>The colour that reads on the ribbon's palette (ink on pale ribbons, white on the others).</summary>
    public required Color onRibbon { get; init; }
}

/// <summary>
/// The one popup frame every screen is built on: a clear backdrop that the opening dims, a cream panel with a
/// coloured header ribbon, the title from the string table ("popup.&lt;name&gt;"), a close button and a content area.
/// The popup starts hidden; the state controller opens it.
/// </summary>
public static class PopupFrame
{
    /// <summary>Ribbon height and how far the content keeps in from the panel's edges.</summary>
    public const float RibbonHeight = 150, Inset = 40;

    /// <summary>Builds a hidden popup of type <typeparamref name="T"/> named <paramref name="name"/> under a popup layer.</summary>
    public static PopupFrame<T> Build<T>(Transform layer, string name, Action close, PopupStyle? style = null)
        where T : Popup, new()
    {
        style ??= new PopupStyle();
        var popup = Shell<T>(layer, name);
        if (style.backdropCloses)
        {
            var backdrop = popup.darkPanel!.sceneObject.AddComponent<Button>();
            backdrop.onClick.AddListener(close);
            // Escape closes it from the keys; the focus never rests on the whole screen.
            backdrop.navigable = false;
        }

        var body = HomeUi.Image("MainCanvas", popup.sceneObject.transform, Skin.Panel(style.palette), Placement.At(0, style.y).Sized(style.width, style.height));
        body.raycastTarget = true;
        popup.mainCanvas = body.sceneObject;
        var top = style.height / 2;
        var header = HomeUi.Image("Header", body.transform, Skin.Ribbon(style.palette), Placement.At(0, top - 50).Sized(style.width - 120, RibbonHeight));
        var onRibbon = Skin.TextOn(style.palette);
        var title = HomeUi.Localized("Title", header.transform, "popup." + name, Placement.At(0, 8).Sized(style.width - 260, 90), Skin.TitleSize);
        title.color = onRibbon;
        if (style.closeButton)
            popup.closeButton = HomeUi.Button("CloseButton", body.transform, Skin.Close, Placement.At(style.width / 2 - 60, top - 30).Square(120), close);

        // From just under the ribbon down to the inset above the panel's bottom edge.
        const float belowRibbon = RibbonHeight - 20;
        var content = HomeUi.Rect("Content", body.transform, Placement.At(0, (Inset - belowRibbon) / 2).Sized(style.width - 2 * Inset, style.height - belowRibbon - Inset)).rectTransform!;

        body.transform.localScale = Vector3.Zero;
        popup.sceneObject.SetActive(false);
        return new PopupFrame<T> { popup = popup, body = body.rectTransform!, content = content, title = title, onRibbon = onRibbon };
    }

    /// <summary>
    /// A popup's root and its backdrop, clear until the opening dims it, for screens that are not a panel
    /// (full-screen views, overlays); the builder adds the body.
    /// </summary>
    public static T Shell<T>(Transform parent, string name) where T : Popup, new()
    {
        var root = HomeUi.Fill(name, parent);
        var popup = root.AddComponent<T>();
        var dark = HomeUi.Fill("DarkPanel", root.transform).AddComponent<Image>();
        dark.color = Skin.Undimmed;
        popup.darkPanel = dark;
        return popup;
    }
}
