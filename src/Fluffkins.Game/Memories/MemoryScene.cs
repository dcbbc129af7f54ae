using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The player's own character and pet in a special memory's picture: the character as the player looks, wearing the
/// card's costumes over the rest of today's outfit, and the pet the player chose, placed and posed as the card says
/// and cut to the picture. Shown for unlocked cards only (a locked card shows its lock).
/// </summary>
public sealed class MemoryScene : Behaviour
{
    /// <summary>The memory pictures' drawn size, in which a card places its character and pet.</summary>
    public static readonly Vector2 ArtSize = new(400, 300);
    /// <summary>The puppets' scale in a picture of the art's own size.</summary>
    private const float CharacterScale = 0.5f, PetScale = 0.32f;

    public AvatarRig character = null!;
    public SkeletonRenderer pet = null!;
    /// <summary>The picture's size on its canvas.</summary>
    public Vector2 size;

    /// <summary>Puts a scene over <paramref name="picture"/>, clipped to it and hidden until a card is shown.</summary>
    public static MemoryScene Build(Image picture)
    {
        picture.sceneObject.AddComponent<Mask>();
        var size = picture.rectTransform.sizeDelta;
        var root = HomeUi.Rect("Scene", picture.transform, Placement.Centre.Sized(size.X, size.Y));
        var scene = root.AddComponent<MemoryScene>();
        scene.size = size;
        var zoom = size.Y / ArtSize.Y;
        var character = HomeUi.Rect("Character", root.transform, Placement.Centre.Square(10));
        character.transform.localScale = new Vector3(CharacterScale * zoom, CharacterScale * zoom, 1);
        scene.character = character.AddComponent(new AvatarRig { dressOnStart = false });
        var pet = HomeUi.Rect("Pet", root.transform, Placement.Centre.Square(10));
        pet.transform.localScale = new Vector3(PetScale * zoom, PetScale * zoom, 1);
        scene.pet = pet.AddComponent(new SkeletonRenderer { skeletonName = "pet", puppetScale = 0.8f });
        root.SetActive(false);
        return scene;
    }

    /// <summary>Shows the card's scene with the player in it, or nothing for a locked or missing card.</summary>
    public void Show(SpecialMemoryData? card)
    {
        var shown = card != null && MemoryManager.instance.GetMemoryUnlocked(card);
        sceneObject.SetActive(shown);
        if (!shown) return;
        Place(character.sceneObject, card!.characterAt);
        Place(pet.sceneObject, card.petAt);
        if (card.characterAt.Count == 2)
        {
            character.WearOutfit(card.costumeList.Select(c => c.costumeID));
            character.PlayAnimation(card.characterAnimation, true);
        }
        if (card.petAt.Count == 2)
        {
            var rig = PlayerManager.instance.petRig;
            var skins = rig?.petSkins ?? ["pet/kitty"];
            var id = rig?.petSkinID ?? 0;
            pet.Instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, skins[id >= 0 && id < skins.Count ? id : 0]]);
            if (pet.skeleton.data.FindAnimation(card.petAnimation) != null) pet.animationState.SetAnimation(0, card.petAnimation, true);
        }
    }

    // A place in art pixels (from the picture's top left, at the feet) on the picture; none leaves the puppet out.
    private void Place(SceneObject puppet, List<float> at)
    {
        puppet.SetActive(at.Count == 2);
        if (at.Count != 2) return;
        puppet.rectTransform!.anchoredPosition = new Vector2((at[0] / ArtSize.X - 0.5f) * size.X, (0.5f - at[1] / ArtSize.Y) * size.Y);
    }

    /// <summary>The picture as it is on screen now, cut from the frame; null when the frame cannot be read.</summary>
    public static RgbImage? Capture(Runtime runtime, RectTransform picture)
    {
        var frame = runtime.Services.screenCapture?.CaptureFrame();
        if (frame == null) return null;
        Span<Vector2> c = stackalloc Vector2[4];
        picture.GetWorldCorners(c);
        // Screen points count up from the bottom; the frame's rows run down from the top.
        var x0 = (int)MathF.Round(MathF.Min(c[0].X, c[2].X));
        var x1 = (int)MathF.Round(MathF.Max(c[0].X, c[2].X));
        var y0 = frame.height - (int)MathF.Round(MathF.Max(c[0].Y, c[2].Y));
        var y1 = frame.height - (int)MathF.Round(MathF.Min(c[0].Y, c[2].Y));
        (x0, x1) = (Math.Clamp(x0, 0, frame.width), Math.Clamp(x1, 0, frame.width));
        (y0, y1) = (Math.Clamp(y0, 0, frame.height), Math.Clamp(y1, 0, frame.height));
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0) return null;
        var pixels = new byte[w * h * 3];
        for (var row = 0; row < h; row++)
            Array.Copy(frame.pixels, ((y0 + row) * frame.width + x0) * 3, pixels, row * w * 3, w * 3);
        return new RgbImage(w, h, pixels);
    }
}
