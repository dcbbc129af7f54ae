using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The pet puppet: wears one of the pet skins, trots back into view when the room scrolls, reacts to taps and
/// now and then settles on a placed piece of furniture (at most once per 15 minutes of real time).
/// </summary>
public sealed class PetRig : Behaviour
{
    public const string IdleAnimation = "Idle";
    public const string WalkAnimation = "walk";
    public const float Scale = 0.4f;
    /// <summary>The top of the pet's ears above its feet, in its own units (before <see cref="Scale"/>).</summary>
    public const float HeadTop = 2.1f;
    /// <summary>Seconds between two furniture choices.</summary>
    public const double InteractInterval = 900;
    public static readonly Vector2 FreePosition = new(0.6514658f, -2.039088f);

    public string walkAnimationName = WalkAnimation;
    public string idleAnimationName = IdleAnimation;
    public string runAnimationName = WalkAnimation;
    public string waveAnimationName = "Wave";
    public string sleepAnimationName = "Sleep";
    public string sitAnimationName = "Sit";
    public string loveAnimationName = "Love";
    public string stretchAnimationName = "Sit";
    public string playAnimationName = "Play";
    public string play02AnimationName = "Play";
    public string jumpAnimationName = "Jump";
    public string jump02AnimationName = "Jump";
    /// <summary>Its own renderer, found or made when it wakes.</summary>
    public SkeletonRenderer skeletonRenderer { get; private set; } = null!;
    public Fluffkins.Engine.Skin? characterSkin;
    public int petSkinID;
    public List<string> petSkins = ["pet/kitty", "pet/bunny", "pet/puppy", "pet/bear", "pet/fox"];
    public bool pressAnimationDelay;
    public List<string> pressAnimationList = ["Jump", "Love", "Wave"];
    public bool wandering;
    public Furniture? interactingFurniture;
    public DateTimeOffset interactDate = DateTimeOffset.MinValue;
    public bool memoryTaken;
    /// <summary>The camera button shown beside the pet while it uses furniture.</summary>
    public SceneObject memoryButton = null!;

    public AnimationState animationState => skeletonRenderer.animationState;
    public Skeleton skeleton => skeletonRenderer.skeleton;

    protected override void Awake()
    {
        skeletonRenderer = GetComponent<SkeletonRenderer>() ?? sceneObject.AddComponent<SkeletonRenderer>();
        skeletonRenderer.skeletonName = "pet";
        // The pet's transform carries the 0.4 of the room layout; this keeps it a lap-sized friend beside the character.
        skeletonRenderer.puppetScale = 0.8f;
        skeletonRenderer.sortingOrder = 3;
        // The room's size from the start: a pet restored onto furniture scales its facing from this, not from 1.
        transform.localScale = new Vector3(Scale, Scale, 1);
        if (!skeletonRenderer.drawnByInterface)
        {
            var hit = GetComponent<WorldCollider>() ?? sceneObject.AddComponent<WorldCollider>();
            hit.size = new Vector2(1.9f, HeadTop);
            hit.offset = new Vector2(0, HeadTop / 2);
            hit.onTap = Pressed;
        }
    }

    protected override void Start()
    {
        SetSkin();
        UpdateInteract();
    }

    /// <summary>Wears pet skin <see cref="petSkinID"/>; an index outside the list falls back to the first pet.</summary>
    public void SetSkin()
    {
        var name = petSkinID >= 0 && petSkinID < petSkins.Count ? petSkins[petSkinID] : petSkins[0];
        characterSkin = skeletonRenderer.Instance.CombineAndWear(AvatarRig.BaseSkin, [AvatarRig.BaseSkin, name]);
    }

    public void PlayAnimation(string animationName, bool loop)
    {
        if (skeleton.data.FindAnimation(animationName) == null)
        {
            runtime.Log($"The pet has no animation '{animationName}'.");
            return;
        }
        animationState.SetAnimation(0, animationName, loop);
    }

    protected override void Update()
    {
        if (interactingFurniture != null)
        {
            var streaming = StreamManager.instance?.IsStreamDisplayShowing() ?? false;
            memoryButton.SetActive(!memoryTaken && !streaming);
            return;
        }
        memoryButton.SetActive(false);
        var distance = GetDistanceFromCamera();
        if (wandering || MathF.Abs(distance) <= 1.5f) return;
        // Back to the spot of the room under the view's centre, two seconds per unit away. The room layer counts
        // world units, so that spot is the scroll undone.
        var target = -(StateManager.instance?.GetCameraPosition() ?? 0);
        transform.LocalMoveXTo(target, MathF.Abs(distance) * 2f).OnComplete(FinishWander);
        PlayAnimation(WalkAnimation, true);
        wandering = true;
        var facing = distance > 0 ? -Scale : Scale;
        transform.localScale = new Vector3(facing, Scale, 1);
    }

    public void FinishWander()
    {
        PlayAnimation(IdleAnimation, true);
        wandering = false;
    }

    /// <summary>The pet's x in the world relative to the centre of the view.</summary>
    public float GetDistanceFromCamera()
    {
        var camera = StateManager.instance?.mainCamera;
        return transform.position.X - (camera?.transform.position.X ?? 0);
    }

    /// <summary>A tap: a random reaction, then idle; ignored for 1.2 s, while walking and while on furniture.</summary>
    public void Pressed()
    {
        if (pressAnimationDelay || wandering || interactingFurniture != null || pressAnimationList.Count == 0) return;
        PlayAnimation(pressAnimationList[runtime.Services.random.Range(0, pressAnimationList.Count)], false);
        animationState.AddAnimation(0, IdleAnimation, true, 0);
        pressAnimationDelay = true;
        Invoke(nameof(ResetPressAnimation), AvatarRig.PressDelay);
    }

    public void ResetPressAnimation() => pressAnimationDelay = false;

    /// <summary>The random furniture choice, at most once per 15 minutes and only after the post-tutorial.</summary>
    public void SetInteract()
    {
        var now = runtime.Services.clock.Now;
        if ((now - interactDate).TotalSeconds <= InteractInterval) return;
        if (!(TutorialManager.instance?.postTutorialCleared ?? false)) return;
        var random = runtime.Services.random;
        if (random.value < 0.15f)
        {
            Free();
            return;
        }
        var candidates = new List<Furniture>();
        foreach (var slot in FurnitureManager.instance?.furnitureSlotsList ?? [])
            if (slot.currentFurnitureData != null && (slot.relatedRoom == null || slot.relatedRoom.unlocked) && !IsWall(slot))
                candidates.Add(slot);
        if (candidates.Count == 0)
        {
            Free();
            return;
        }
        interactingFurniture = candidates[random.Range(0, candidates.Count)];
        memoryTaken = false;
        interactDate = now;
        StateManager.instance?.SaveGame();
        UpdateInteract();
    }

    /// <summary>Sends the pet to a given slot (a fan's gift); wall slots are ignored.</summary>
    public void SetInteract(Furniture furniture)
    {
        if (IsWall(furniture)) return;
        interactingFurniture = furniture;
        memoryTaken = false;
        Invoke(nameof(UpdateInteract), 0.55f);
    }

    private static bool IsWall(Furniture slot) =>
        slot.category is FurnitureData.furnitureType.WallLarge or FurnitureData.furnitureType.WallSmall;

    private void Free()
    {
        interactingFurniture = null;
        memoryButton.SetActive(false);
        UpdateInteract();
    }

    /// <summary>Places and animates the pet for its slot, or in its free spot.</summary>
    public void UpdateInteract()
    {
        var slot = interactingFurniture;
        var item = slot?.currentFurnitureData;
        if (slot == null || item == null)
        {
            PlaceFree(FreePosition.X);
            return;
        }
        runtime.Tweens.KillTarget(transform);
        wandering = false;
        var at = slot.transform.position + new Vector3(item.interactPositionX / 153.5f, item.interactPositionY / 153.5f, 0);
        transform.position = at;
        transform.localScale = new Vector3(transform.localScale.X * item.interactDirection, Scale, 1);
        var anims = item.interactAnimationID;
        PlayAnimation(anims.Count == 0 ? sitAnimationName : anims[runtime.Services.random.Range(0, anims.Count)], true);
        skeletonRenderer.sortingOrder = 1;
    }

    /// <summary>After a slot's content changed: a pet using it jumps back into the room.</summary>
    public void CheckFurnitureRemoval(Furniture furniture)
    {
        if (!ReferenceEquals(furniture, interactingFurniture)) return;
        interactingFurniture = null;
        memoryButton.SetActive(false);
        PlaceFree(0);
    }

    private void PlaceFree(float x)
    {
        runtime.Tweens.KillTarget(transform);
        wandering = false;
        // A place in the view, wherever the room has been scrolled.
        transform.position = new Vector3(x, FreePosition.Y, transform.position.Z);
        transform.localScale = new Vector3(Scale, Scale, 1);
        PlayAnimation(IdleAnimation, true);
        skeletonRenderer.sortingOrder = 3;
    }
}
