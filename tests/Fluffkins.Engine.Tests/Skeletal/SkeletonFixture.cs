/*
 * Gives the skeleton tests real sprites and a skeleton whose numbers are easy to work out by hand.
 * The constructor writes the SVG files and then opens a SpriteLibrary on their folder; Read parses
 * the JSON against that library, so sprite names such as "parts/arm" resolve to those files. Every
 * owner must dispose it to remove the folder.
 */
namespace Fluffkins.Engine.Tests.Skeletal;

/// <summary>A throw-away art folder with a few plain SVGs and a tiny two-bone skeleton over it.</summary>
internal sealed class SkeletonFixture : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "fluffkins-skel-" + Guid.NewGuid().ToString("N"));
    public readonly SpriteLibrary sprites;

    public SkeletonFixture()
    {
        Directory.CreateDirectory(Path.Combine(folder, "art", "parts"));
        foreach (var (n, w, h) in new[] { ("arm", 20, 60), ("body", 100, 120), ("sleeve", 24, 40), ("hand", 16, 16), ("blink", 10, 4) })
            File.WriteAllText(Path.Combine(folder, "art", "parts", n + ".svg"),
                $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{w}\" height=\"{h}\" viewBox=\"0 0 {w} {h}\"><rect width=\"{w}\" height=\"{h}\"/></svg>");
        sprites = new SpriteLibrary(Path.Combine(folder, "art"));
    }

    /// <summary>
    /// The tests' expected values are worked out from these numbers, so a change here breaks them.
    /// The hand slot names an attachment that only the "gloves" skin supplies, which leaves it
    /// empty under other skins. "jacket" uses the same slot and attachment name as "base" so that
    /// it can cover it. "wink" states a duration because its last key, at 0.25 s, comes before its
    /// end at 0.5 s.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "body", "parent": "root", "y": 100 },
        { "name": "arm", "parent": "body", "x": 50, "rotation": 90, "scaleX": 2 }
      ],
      "slots": [
        { "name": "body", "bone": "body", "attachment": "body" },
        { "name": "arm", "bone": "arm", "attachment": "arm" },
        { "name": "hand", "bone": "arm", "attachment": "hand" }
      ],
      "skins": [
        { "name": "default", "attachments": { "body": { "body": { "sprite": "parts/body" } } } },
        { "name": "base", "attachments": { "arm": { "arm": { "sprite": "parts/arm", "x": 30 }, "blink": { "sprite": "parts/blink" } } } },
        { "name": "jacket", "attachments": { "arm": { "arm": { "sprite": "parts/sleeve", "x": 30 } } } },
        { "name": "gloves", "attachments": { "hand": { "hand": { "sprite": "parts/hand", "x": 60 } } } }
      ],
      "animations": {
        "lin":  { "bones": { "body": { "rotate": [ { "time": 0, "value": 0 }, { "time": 1, "value": 90 } ] } } },
        "step": { "bones": { "body": { "rotate": [ { "time": 0, "value": 0, "curve": "stepped" }, { "time": 1, "value": 90 } ] } } },
        "ease": { "bones": { "body": { "rotate": [ { "time": 0, "value": 0, "curve": [0.5, 0, 0.5, 1] }, { "time": 1, "value": 90 } ] } } },
        "move": { "bones": { "body": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 40, "y": -20 } ],
                                       "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 2, "x": 3, "y": 0.5 } ] } } },
        "wink": { "duration": 0.5, "slots": { "arm": { "attachment": [ { "time": 0, "name": "blink" }, { "time": 0.25, "name": null } ] } } }
      }
    }
    """;

    /// <summary>
    /// Tests of bad data pass their own JSON. The name "test" is what they look for in error
    /// messages.
    /// </summary>
    public SkeletonData Read(string json = Json) => SkeletonJson.Read(json, sprites, "test");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }
}
