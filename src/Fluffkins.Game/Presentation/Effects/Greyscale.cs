using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Switches its image between its normal look and the greyscale material.</summary>
public sealed class Greyscale : Behaviour
{
    public Image? image;
    public Material greyscaleMaterial = Material.Greyscale;

    protected override void Start() => image ??= GetComponent<Image>();

    /// <summary>Draws the image greyed out when true, with the default material when false.</summary>
    public void SetGreyscale(bool isGreyscale)
    {
        image ??= GetComponent<Image>();
        if (image == null) return;
        image.material = isGreyscale ? greyscaleMaterial : null;
    }
}
