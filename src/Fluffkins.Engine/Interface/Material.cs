namespace Fluffkins.Engine;

/// <summary>
/// How a graphic's pixels are shaded when drawn. A graphic without one draws its sprite's own colours; the
/// greyscale material draws each pixel's luminance (tint included), keeping its alpha.
/// </summary>
public sealed class Material(string name, bool greyscale)
{
    public string name { get; } = name;
    /// <summary>Draws luminance instead of colour.</summary>
    public bool greyscale { get; } = greyscale;

    /// <summary>The shared greyscale material.</summary>
    public static readonly Material Greyscale = new("Greyscale", greyscale: true);

    public override string ToString() => name;
}
