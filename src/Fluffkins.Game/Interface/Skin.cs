using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// How the interface looks, in one place: the palette, the text sizes of the kit's pieces and the sprite styles
/// (which picture a panel, a pill or a card of a palette is, and how a picture is drawn). Screens name these rather
/// than writing a colour or a sprite family again.
/// </summary>
public static class Skin
{
    // The palette.
    /// <summary>Body text.</summary>
    public static readonly Color Ink = Color.FromHex("#4A3440");
    /// <summary>Soft secondary text on cream cards: hints, levels, captions.</summary>
    public static readonly Color Cocoa = Color.FromHex("#7A4B3A");
    /// <summary>The game's own name and large numbers.</summary>
    public static readonly Color Plum = Color.FromHex("#7A4B8C");
    /// <summary>What is not there yet: a locked fan's card.</summary>
    public static readonly Color Muted = Color.FromHex("#8A7E8D");
    public static readonly Color Cream = Color.FromHex("#FFF4E6");
    /// <summary>Writing on a strong colour, and the insets' ground.</summary>
    public static readonly Color White = Color.FromHex("#FFFDF8");
    /// <summary>The loading screen's sky.</summary>
    public static readonly Color Dawn = Color.FromHex("#FFD9B8");
    /// <summary>Sparks and stars.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    /// <summary>The fever banner's words.</summary>
    public static readonly Color Ember = Color.FromHex("#C25038");
    /// <summary>The live view's bling.</summary>
    public static readonly Color Blush = Color.FromHex("#FFD6E2");
    /// <summary>The name field's caret.</summary>
    public static readonly Color Caret = Color.FromHex("#FF7AA2");
    /// <summary>The system message's box, under cream writing.</summary>
    public static readonly Color MessageBack = new(0.29f, 0.2f, 0.25f, 0.88f);
    /// <summary>A graphic that only catches taps or masks: drawn with nothing.</summary>
    public static readonly Color Invisible = new(1, 1, 1, 0);
    /// <summary>Black at this opacity: what a veil over the screen dims it with.</summary>
    public static Color Shade(float alpha) => new(0, 0, 0, alpha);
    /// <summary>A backdrop before the opening dims it.</summary>
    public static readonly Color Undimmed = new(0, 0, 0, 0);
    /// <summary>A tab that is not the selected one.</summary>
    public static readonly Color DimmedTab = new(0.82f, 0.78f, 0.8f, 1);

    // Palettes pale enough that white writing on them would not read.
    private static readonly HashSet<string> LightPalettes = ["butter", "mint", "sky", "peach", "cream"];

    /// <summary>The colour text takes on a ribbon or pill button of this palette.</summary>
    public static Color TextOn(string palette) => LightPalettes.Contains(palette) ? Ink : White;

    // Text sizes of the kit's pieces; a screen's own label names its size where it is placed.
    public const int TitleSize = 58, PillSize = 50, BodySize = 40, TabSize = 40, TagSize = 34, AmountSize = 48;

    /// <summary>The smallest a best-fit label may shrink to: half its size, never under 10.</summary>
    public static int SmallestOf(int size) => Math.Max(10, size / 2);

    // The sprite styles: a family of pictures, one per palette.
    public static string Panel(string palette) => "ui/panel#" + palette;
    public static string Ribbon(string palette) => "ui/panel_header#" + palette;
    public static string Pill(string palette) => "ui/button_pill#" + palette;
    public static string Round(string palette) => "ui/button_round#" + palette;
    public static string Card(string palette) => "ui/card#" + palette;
    public static string Tab(string palette) => "ui/tab#" + palette;
    public static string Circle(string palette) => "ui/circle_soft#" + palette;
    public static string BarFill(string palette) => "ui/bar_fill#" + palette;
    public const string Inset = "ui/panel_inset", BarBack = "ui/bar_bg", Close = "ui/button_close", Badge = "ui/badge";

    /// <summary>How a picture is drawn: a sprite with borders stretches by its nine slices, any other keeps its shape.</summary>
    public static void Style(Image image)
    {
        image.type = image.sprite!.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = image.type == ImageType.Simple;
    }
}
