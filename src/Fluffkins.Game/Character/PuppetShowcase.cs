using System.Globalization;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A developer's look at the puppets instead of the game: when FLUFFKINS_PUPPETS is set, the window shows a grid
/// of characters, pets and sprites it describes (tools/puppets/show.sh takes pictures of it). Entries are separated
/// by ';', fields by '|':
/// <c>tone|eye|hair|top|bottom|shoes[|animation[@seconds]][|prop]</c>, <c>pet:N[|animation]</c> or <c>sprite:NAME</c>.
/// A time after '@' freezes the pose at that moment of the animation. FLUFFKINS_PUPPETS_LAYOUT holds
/// "columns,dx,dy,top,viewHeight" (world units; default 3,2,2.9,1.7,9.2).
/// </summary>
public sealed class PuppetShowcase : Behaviour
{
    public string entries = "";
    public float[] layout = [3, 2f, 2.9f, 1.7f, 9.2f];
    private readonly List<(AvatarRig rig, string[] fields)> characters = new();

    /// <summary>Builds the showcase when the environment asks for it; false (and nothing built) otherwise.</summary>
    public static bool Build(Runtime runtime)
    {
        var entries = Environment.GetEnvironmentVariable("FLUFFKINS_PUPPETS");
        if (string.IsNullOrEmpty(entries)) return false;
        Build(runtime, entries, Environment.GetEnvironmentVariable("FLUFFKINS_PUPPETS_LAYOUT"));
        return true;
    }

    /// <summary>Builds the showcase of the given entries (and layout, or null for the default).</summary>
    public static void Build(Runtime runtime, string entries, string? layoutText)
    {
        var catalogue = GameCatalogue.Default();
        runtime.Build(() =>
        {
            var root = runtime.CreateObject("PuppetShowcase");
            // Read for the character's look only: its start would fill the home screen's labels, which are not here.
            runtime.CreateObject("PlayerManager", root.transform).AddComponent(new PlayerManager { catalogue = catalogue, enabled = false });
            runtime.CreateObject("CostumeManager", root.transform).AddComponent<CostumeManager>().catalogue = catalogue;
            var showcase = root.AddComponent<PuppetShowcase>();
            showcase.entries = entries;
            if (!string.IsNullOrEmpty(layoutText))
                showcase.layout = layoutText.Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            var camera = runtime.CreateObject("Camera", root.transform).AddComponent<Camera>();
            camera.orthographicSize = showcase.layout[4] / 2;
        });
    }

    protected override void Start()
    {
        var list = entries.Split(';');
        var columns = (int)layout[0];
        for (var i = 0; i < list.Length; i++)
        {
            var f = list[i].Split('|');
            var o = runtime.CreateObject("Entry" + i, transform);
            var at = new Vector3((i % columns - (columns - 1) / 2f) * layout[1], layout[3] - i / columns * layout[2], 0);
            o.transform.localPosition = at;
            if (f[0].StartsWith("sprite:", StringComparison.Ordinal))
                o.AddComponent<SpriteRenderer>().sprite = runtime.Sprites.Get(f[0]["sprite:".Length..]);
            else if (f[0].StartsWith("pet:", StringComparison.Ordinal))
            {
                var pet = o.AddComponent<PetRig>();
                // The photo bubble it shows and hides over its head; the showcase keeps it hidden.
                pet.memoryButton = runtime.CreateObject("MemoryButton", o.transform);
                pet.memoryButton.SetActive(false);
                pet.petSkinID = int.Parse(f[0][4..], CultureInfo.InvariantCulture);
                var animation = f.Length > 1 ? f[1] : PetRig.IdleAnimation;
                // After the pet's own start, which puts it in its free spot.
                Invoke(() =>
                {
                    // Off centre the pet would trot back to the middle of the view; here it holds its place.
                    pet.enabled = false;
                    pet.transform.localPosition = at;
                    pet.transform.localScale = new Vector3(0.55f, 0.55f, 1);
                    Pose(pet.skeletonRenderer, animation, pet.PlayAnimation);
                }, 0.05f);
            }
            else
            {
                characters.Add((o.AddComponent<AvatarRig>(), f));
                o.transform.localScale = new Vector3(1.35f, 1.35f, 1);
            }
        }
        Invoke(Dress, 0.05f);
    }

    private void Dress()
    {
        var p = PlayerManager.instance;
        foreach (var (rig, f) in characters)
        {
            p.skinTone = int.Parse(f[0], CultureInfo.InvariantCulture);
            p.eyeball = int.Parse(f[1], CultureInfo.InvariantCulture);
            (p.hairCostumeID, p.topCostumeID, p.bottomCostumeID, p.shoesCostumeID) = (f[2], f[3], f[4], f[5]);
            rig.SetSkin();
            if (f.Length > 7 && f[7].Length > 0) rig.Equip(f[7]);
            Pose(rig.skeletonRenderer, f.Length > 6 && f[6].Length > 0 ? f[6] : AvatarRig.IdleAnimation, rig.PlayAnimation);
        }
    }

    private static void Pose(SkeletonRenderer renderer, string animation, Action<string, bool> play)
    {
        var parts = animation.Split('@');
        play(parts[0], true);
        if (parts.Length < 2) return;
        renderer.Instance.Update(float.Parse(parts[1], CultureInfo.InvariantCulture));
        renderer.freeze = true;
    }
}
