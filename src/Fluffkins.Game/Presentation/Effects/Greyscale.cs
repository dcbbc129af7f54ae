using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// How an image is drawn instead of its own colours. The renderer has no shaders, so a material is a tint
/// applied over the image's colour; the grey one reads as "not available".
/// </summary>
public sealed class Material(string name, Color tint)
{
    public string name { get; } = name;
    public Color tint { get; } = tint;

    public static readonly Material Greyscale = new("Greyscale", new Color(0.62f, 0.62f, 0.62f));
}

/// <summary>Switches its image between its normal look and the greyscale material.</summary>
public sealed class Greyscale : Behaviour
{
    public Image? image;
    public Material greyscaleMaterial = Material.Greyscale;

    private Color? normalColor;

    protected override void Start() => image ??= GetComponent<Image>();

    /// <summary>Draws the image greyed out when true, normally when false.</summary>
    public void SetGreyscale(bool isGreyscale)
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        if (isGreyscale)
        {
            normalColor ??= image.color;
            image.color = normalColor.Value * greyscaleMaterial.tint;
        }
        else if (normalColor != null)
        {
            image.color = normalColor.Value;
            normalColor = null;
        }
    }
}
