using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// One character puppet (home screen, stream view, screen previews): dressed from named skins of the character
/// skeleton, animated on track 0, reacting to taps.
/// </summary>
public sealed class AvatarRig : Behaviour
{
    public const string BaseSkin = "character-base";
    public const string CombinedSkin = "character-combined";
    public const string IdleAnimation = "Idle01";
    public static readonly string[] DefaultCostumes = ["hair/basic_hair01", "top/basic_top01", "bottom/basic_bottom01", "shoes/basic_shoes01"];

    public string walkAnimationName = "Walk01";
    public string idleAnimationName = IdleAnimation;
    public string happyAnimationName = "Happy01";
    public string singAnimationName = "Sing01";
    public string gamingAnimationName = "Game01";
    public string foodAnimationName = "Cook01";
    /// <summary>Its own renderer, found or made when it wakes.</summary>
    public SkeletonRenderer skeletonRenderer { get; private set; } = null!;
    public Fluffkins.Engine.Skin? characterSkin;
    public bool pressAnimationDelay;
    public List<string> pressAnimationList = ["Tap01", "Tap02", "Tap03", "Happy01", "Cute01"];
    /// <summary>Seconds before another tap reaction may start.</summary>
    public const float PressDelay = 1.2f;

    public AnimationState animationState => skeletonRenderer.animationState;
    public Skeleton skeleton => skeletonRenderer.skeleton;

    protected override void Awake()
    {
        skeletonRenderer = GetComponent<SkeletonRenderer>() ?? sceneObject.AddComponent<SkeletonRenderer>();
        skeletonRenderer.skeletonName = "character";
        skeletonRenderer.puppetScale = 0.4f;
        if (!skeletonRenderer.drawnByInterface)
        {
            // Above the room and the pet's furniture spot, below the free pet.
            skeletonRenderer.sortingOrder = 2;
            var hit = GetComponent<WorldCollider>() ?? sceneObject.AddComponent<WorldCollider>();
            hit.size = new Vector2(1.4f, 1.8f);
            hit.offset = new Vector2(0, 0.9f);
            hit.onTap = Pressed;
        }
    }

    /// <summary>False for a puppet whose owner dresses and animates it when it is shown (the streaming character).</summary>
    public bool dressOnStart = true;

    protected override void Start()
    {
        if (!dressOnStart) return;
        SetSkin();
        PlayAnimation(IdleAnimation, true);
    }

    private static PlayerManager? Player => PlayerManager.instance;

    private static IEnumerable<string> Look()
    {
        var p = Player;
        yield return BaseSkin;
        yield return "skin_color/skin_color0" + ((p?.skinTone ?? 0) + 1);
        yield return "eyes/eyeball0" + ((p?.eyeball ?? 0) + 1);
    }

    private static string[] Worn()
    {
        var p = Player;
        return p == null ? DefaultCostumes : [p.hairCostumeID, p.topCostumeID, p.bottomCostumeID, p.shoesCostumeID];
    }

    private void Wear(IEnumerable<string> skins)
    {
        var missing = new List<string>();
        characterSkin = skeletonRenderer.Instance.CombineAndWear(BaseSkin, skins, missing);
        foreach (var m in missing) runtime.Log($"The character has no skin '{m}'.");
    }

    /// <summary>Dresses the puppet as the player is now; the prop is left off.</summary>
    public void SetSkin() => Wear(Look().Concat(Worn()));

    /// <summary>The player's outfit with each of these costumes in place of the one of its category.</summary>
    public void WearOutfit(IEnumerable<string> costumeIDs)
    {
        var worn = Worn().ToArray();
        string[] categories = ["Hair", "Top", "Bottom", "Shoes"];
        foreach (var id in costumeIDs)
        {
            var index = Array.IndexOf(categories, CostumeManager.instance?.GetCostumeData(id)?.Category());
            if (index >= 0) worn[index] = id;
        }
        Wear(Look().Concat(worn));
    }

    /// <summary>Try-on: the player's outfit with one costume swapped in for its category.</summary>
    public void TempSetSkin(string costumeID)
    {
        var category = CostumeManager.instance?.GetCostumeData(costumeID)?.Category();
        var index = Array.IndexOf(["Hair", "Top", "Bottom", "Shoes"], category);
        var others = index < 0 ? [] : Worn().Where((_, i) => i != index);
        Wear(Look().Concat(others).Append(costumeID));
    }

    /// <summary>Holds a prop (a skin of the skeleton) on top of the current outfit.</summary>
    public void Equip(string propSkin)
    {
        var p = Player;
        p?.SetPropCostumeID(propSkin);
        var combined = new Fluffkins.Engine.Skin(CombinedSkin);
        if (characterSkin != null) combined.AddSkin(characterSkin);
        var prop = propSkin.Length == 0 ? null : skeleton.data.FindSkin(propSkin);
        if (prop != null) combined.AddSkin(prop);
        else if (propSkin.Length > 0) runtime.Log($"The character has no prop skin '{propSkin}'.");
        skeletonRenderer.Instance.Wear(combined);
    }

    /// <summary>Dresses the puppet as the player was dressed for queued stream <paramref name="streamIndex"/>.</summary>
    public void SetStreamCompleteSkin(int streamIndex)
    {
        var s = StreamManager.instance;
        List<string>?[] lists = [s?.streamHairCostume, s?.streamTopCostume, s?.streamBottomCostume, s?.streamShoesCostume];
        Wear(Look().Concat(lists.Select((l, i) => l != null && l.Count > streamIndex && streamIndex >= 0 ? l[streamIndex] : DefaultCostumes[i])));
    }

    public void PlayAnimation(string animationName, bool loop)
    {
        if (skeleton.data.FindAnimation(animationName) == null)
        {
            runtime.Log($"The character has no animation '{animationName}'.");
            return;
        }
        animationState.SetAnimation(0, animationName, loop);
    }

    /// <summary>A tap on the puppet: a random reaction, then idle again; taps are ignored for 1.2 s and while walking.</summary>
    public void Pressed()
    {
        if (pressAnimationDelay || (Player?.wandering ?? false) || pressAnimationList.Count == 0) return;
        var pick = pressAnimationList[runtime.Services.random.Range(0, pressAnimationList.Count)];
        PlayAnimation(pick, false);
        animationState.AddAnimation(0, IdleAnimation, true, 0);
        pressAnimationDelay = true;
        Invoke(nameof(ResetPressAnimation), PressDelay);
    }

    public void ResetPressAnimation() => pressAnimationDelay = false;
}
