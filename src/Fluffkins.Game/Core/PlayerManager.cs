using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// Who the player is and how far they have come: name, fame level and fans, the four stats, the character's look,
/// and the character's walk back into view on the home screen.
/// </summary>
public sealed partial class PlayerManager : Manager<PlayerManager>
{
    /// <summary>Fame levels reached through fans stop here.</summary>
    public const int MaxLevelByFans = 30;
    /// <summary>How far either side of the view's centre the character may stand before it walks back.</summary>
    public const float FollowBand = 1.5f;
    /// <summary>Seconds of walking per world unit on the way back into view.</summary>
    public const float FollowSecondsPerUnit = 1.5f;
    // The short random walk, in the room's world units: its stride and the bounds that turn it round.
    public const float WanderStride = 300f / 140f, WanderBound = 500f / 140f, WanderSeconds = 3f;
    public const string WalkAnimation = "Walk01";

    public string playerName = "Default";
    public int playerLevel = 1;
    public int playerFans;
    public int statCharmLevel;
    public int statBusinessLevel;
    public int statCreativityLevel;
    public int statStaminaLevel;
    public int statPoints;
    public Text levelText = null!;
    public Image fansBar = null!;
    public Image fansBarGlow = null!;
    /// <summary>The fan bar's numbers: the fans so far and the count at which this level is left.</summary>
    public Text fansText = null!;
    public Tween? fanBarGlowTween;
    public Text styleText = null!;
    public AvatarRig avatarRig = null!;
    public int skinTone;
    public int eyeball;
    public string hairCostumeID = "hair/basic_hair01";
    public string topCostumeID = "top/basic_top01";
    public string bottomCostumeID = "bottom/basic_bottom01";
    public string shoesCostumeID = "shoes/basic_shoes01";
    public string propCostumeID = "";
    public float wanderTimer;
    public bool wandering;
    public PetRig petRig = null!;
    /// <summary>The reward for reaching level L is element L − 2.</summary>
    public List<LevelRewardData> levelRewards = new();

    public string PlayerName() => playerName;
    public void SetCharmLevel(int level) => statCharmLevel = level;
    public void ModifyCharmLevel(int level) => statCharmLevel = Saturating.Add(statCharmLevel, level);
    public int GetCharmLevel() => statCharmLevel;
    public void SetBusinessLevel(int level) => statBusinessLevel = level;
    public void ModifyBusinessLevel(int level) => statBusinessLevel = Saturating.Add(statBusinessLevel, level);
    public int GetBusinessLevel() => statBusinessLevel;
    public void SetCreativityLevel(int level) => statCreativityLevel = level;
    public void ModifyCreativityLevel(int level) => statCreativityLevel = Saturating.Add(statCreativityLevel, level);
    public int GetCreativityLevel() => statCreativityLevel;
    public void SetStaminaLevel(int level) => statStaminaLevel = level;
    public void ModifyStaminaLevel(int level) => statStaminaLevel = Saturating.Add(statStaminaLevel, level);
    public int GetStaminaLevel() => statStaminaLevel;
    public void ModifyStatPoints(int amount) => statPoints = Saturating.Add(statPoints, amount);
    public int GetStatPoints() => statPoints;
    public int GetPlayerLevel() => playerLevel;
    public int GetFans() => playerFans;
    public void SetSkinTone(int i) => skinTone = i;
    public int GetSkinTone() => skinTone;
    public void SetEyeball(int i) => eyeball = i;
    public int GetEyeball() => eyeball;
    public void SetHairCostumeID(string id) => hairCostumeID = id;
    public string GetHairCostumeID() => hairCostumeID;
    public void SetTopCostumeID(string id) => topCostumeID = id;
    public string GetTopCostumeID() => topCostumeID;
    public void SetBottomCostumeID(string id) => bottomCostumeID = id;
    public string GetBottomCostumeID() => bottomCostumeID;
    public void SetShoesCostumeID(string id) => shoesCostumeID = id;
    public string GetShoesCostumeID() => shoesCostumeID;
    /// <summary>The costume worn of a category text; "" for any other text.</summary>
    public string WornCostumeID(string category) => CostumeData.CategoryIndex(category) switch
    {
        0 => hairCostumeID,
        1 => topCostumeID,
        2 => bottomCostumeID,
        3 => shoesCostumeID,
        _ => "",
    };

    /// <summary>Wears a costume in its category's place.</summary>
    public void WearCostume(CostumeData costume)
    {
        switch (costume.category)
        {
            case CostumeData.costumeType.Hair: hairCostumeID = costume.costumeID; break;
            case CostumeData.costumeType.Top: topCostumeID = costume.costumeID; break;
            case CostumeData.costumeType.Bottom: bottomCostumeID = costume.costumeID; break;
            case CostumeData.costumeType.Shoes: shoesCostumeID = costume.costumeID; break;
        }
    }

    public void SetPropCostumeID(string id) => propCostumeID = id;
    public string GetPropCostumeID() => propCostumeID;
    /// <summary>Kept for callers of the wardrobe; dressing happens through the puppet.</summary>
    public void LoadSkin() { }

    public float GetBusinessCoinModifier() => statBusinessLevel * 0.05f;
    public float GetCharmFanModifier() => statCharmLevel * 0.05f;

    /// <summary>The total fan count at which a level is left.</summary>
    public int GetLevelUpFansRequired(int level) => level == 0 ? 0 : (10 * level + 55) * (level - 1) + 35;

    /// <summary>The fan bar's fill for a level with the current fans; an empty level still shows 15 %.</summary>
    public float GetLevelUpBarPercentage(int level)
    {
        // A level starts where the one below it is left.
        float lower = GetLevelUpFansRequired(level - 1), upper = GetLevelUpFansRequired(level);
        var raw = (playerFans - lower) / (upper - lower);
        return raw * 0.85f + 0.15f;
    }

    public bool LevelUpAvailable() => playerFans >= GetLevelUpFansRequired(playerLevel);

    /// <summary>Sets the level and its label; grants nothing.</summary>
    public void SetPlayerLevel(int level)
    {
        playerLevel = level;
        UpdateLevelText();
    }

    /// <summary>Adds fans and refreshes the bar; one level at most per call, so a big gain climbs over several calls.</summary>
    public void ModifyFans(int amount)
    {
        playerFans = Saturating.Add(playerFans, amount);
        var fill = GetLevelUpBarPercentage(playerLevel);
        SetBarFill(fill, glowToo: true);
        UpdateFansText();
        if (playerLevel < MaxLevelByFans && playerFans >= GetLevelUpFansRequired(playerLevel)) IncreasePlayerLevel();
    }

    public void IncreasePlayerLevel()
    {
        playerLevel += 1;
        UpdateLevelText();
        GiveLevelRewards();
        SetBarFill(GetLevelUpBarPercentage(playerLevel), glowToo: false);
        RaiseLevelUpPopup();
        StateManager.instance.SaveGame();
    }

    protected override void Start()
    {
        avatarRig.SetSkin();
        UpdateLevelText();
        SetBarFill(GetLevelUpBarPercentage(playerLevel), glowToo: false);
        wanderTimer = runtime.Services.random.Range(7f, 15f);
    }

    protected override void Update()
    {
        var rig = avatarRig;
        if (rig == null || wandering) return;
        var d = GetPlayerDistanceFromCamera();
        if (d >= -FollowBand && d <= FollowBand) return;
        // The room layer is in world units, so the spot under the view's centre is the scroll undone.
        var target = -StateManager.instance.GetCameraPosition();
        rig.transform.LocalMoveXTo(target, MathF.Abs(d) * FollowSecondsPerUnit).OnComplete(FinishWander);
        rig.PlayAnimation(WalkAnimation, true);
        wandering = true;
        Face(d > 0 ? -1 : 1);
    }

    /// <summary>How far the character stands from the centre of the view, in world units (right is positive).</summary>
    public float GetPlayerDistanceFromCamera()
    {
        var camera = StateManager.instance.mainCamera;
        return avatarRig.transform.position.X - (camera?.transform.position.X ?? 0);
    }

    /// <summary>A short walk to a random side, turned round near the room's ends; bound to a scene control if wanted.</summary>
    public void Wander()
    {
        var rig = avatarRig;
        if (rig == null) return;
        var direction = -1;
        if (runtime.Services.random.value < 0.5f) direction = 1;
        var x = rig.transform.localPosition.X;
        if (x < -WanderBound) direction = 1;
        else if (x > WanderBound) direction = -1;
        Face(direction);
        rig.transform.LocalMoveXTo(x + direction * WanderStride, WanderSeconds).OnComplete(FinishWander);
        rig.PlayAnimation(WalkAnimation, true);
        wandering = true;
    }

    public void FinishWander()
    {
        avatarRig.PlayAnimation(AvatarRig.IdleAnimation, true);
        wandering = false;
    }

    public void StopWander()
    {
        runtime.Tweens.KillTarget(avatarRig.transform);
        wandering = false;
    }

    // Facing the way it walks: mirrored when it heads right.
    private void Face(int direction)
    {
        var t = avatarRig.transform;
        var scale = MathF.Abs(t.localScale.Y);
        t.localScale = new System.Numerics.Vector3(direction < 0 ? scale : -scale, scale, 1);
    }

    /// <summary>Flashes the glow over the fan bar and lets it fade out.</summary>
    public void FanBarGlow()
    {
        fanBarGlowTween?.Kill();
        var glow = fansBarGlow;
        glow.ColorTo(glow.color with { a = 0.25f }, 0.01f);
        fanBarGlowTween = glow.ColorTo(glow.color with { a = 0f }, 0.7f);
    }

    private void UpdateLevelText()
    {
        levelText.text = playerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        UpdateFansText();
    }

    /// <summary>"346 / 455": the fans so far and the count that leaves this level; the top level shows the count alone.</summary>
    public string FansBarText() => playerLevel >= MaxLevelByFans
        ? runtime.Services.localisation.Get("home.fans.top", playerFans)
        : runtime.Services.localisation.Get("home.fans.count", playerFans, GetLevelUpFansRequired(playerLevel));

    private void UpdateFansText()
    {
        fansText.text = FansBarText();
    }

    private void SetBarFill(float fill, bool glowToo)
    {
        fansBar.fillAmount = fill;
        if (glowToo) fansBarGlow.fillAmount = fill;
    }
    private static void GiveLevelRewards() => LevelUpPopupOf()?.GiveRewards();

    private static void RaiseLevelUpPopup()
    {
        if (LevelUpPopupOf() is { } popup) popup.triggerPopup = true;
    }

    private static LevelUpPopup? LevelUpPopupOf() => StateManager.instance.levelUpPopup;

    /// <summary>The authored rewards are taken when the manager registers, so a save restored at start can level up.</summary>
    protected override void OnRegistered() => levelRewards = catalogue.levelRewards;

    /// <summary>How many of the rewards of the levels reached so far open a shop slot.</summary>
    public int ShopSlotRewardsReached()
    {
        var count = 0;
        for (var k = 0; k < levelRewards.Count && k <= playerLevel - 2; k++)
            if (levelRewards[k].rewardType == LevelRewardData.RewardType.ShopSlot) count++;
        return count;
    }
}
