using System.Collections;
using System.Numerics;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// A burst of reward tokens that fly one after another from where the reward appears to the counter that shows it,
/// then removes itself. Callers clone the template, set where the tokens go, how many and of which kind, and leave it.
/// </summary>
public sealed class TokenObtainAnimation : Behaviour
{
    public const int TokenSortingOrder = SortingOrders.Tokens;
    public const float SpawnSpacing = 0.03f;
    public const float FlightSeconds = 1.2f;

    public SceneObject token = null!;
    public int spawnedTokenCurrent;
    public int spawnedTokenMax = 6;
    [NonSerializedState] public List<SceneObject> spawnedTokenGroup = new();
    public int spawnedTokenReached;
    public Vector3 tokenMovePosition;
    public string currencyType = "Coins";
    public int baseDisplayAmount;
    public int targetDisplayAmount;
    public List<Sprite?> tokenTypes = new();

    private static readonly string[] kinds = ["Coins", "Diamonds", "Hearts", "Stars", "StyleIcon"];
    private static readonly float[] finalScales = [1f, 0.95f, 1.35f, 0.5f, 0.5f];

    protected override void Start() => StartTokenAnimation();

    /// <summary>Resets the counters and starts the burst.</summary>
    public void StartTokenAnimation()
    {
        spawnedTokenReached = 0;
        spawnedTokenCurrent = 0;
        spawnedTokenGroup = new List<SceneObject>();
        // Nothing would ever arrive to remove an empty burst.
        if (spawnedTokenMax <= 0) { Destroy(sceneObject); return; }
        StartCoroutine(SpawnTokens());
    }

    private IEnumerator SpawnTokens()
    {
        var random = runtime.Services.random;
        var kind = Array.IndexOf(kinds, currencyType);
        while (spawnedTokenCurrent < spawnedTokenMax && token != null)
        {
            spawnedTokenCurrent++;
            var dx = random.Range(-0.3f, 0.3f);
            var dy = random.Range(-0.3f, 0.3f);
            var t = Instantiate(token, transform);
            t.SetActive(true);
            // In the burst's own units: world units in the world, and the same size under an interface (see CloneAt).
            t.transform.localPosition = new Vector3(dx, dy - 0.2f, 0f);
            var sprite = t.GetComponentInChildren<SpriteRenderer>();
            if (sprite != null) sprite.sortingOrder = TokenSortingOrder;
            t.transform.MoveTo(tokenMovePosition, FlightSeconds, Ease.InCirc).OnComplete(TransferTokens);
            if (kind >= 0)
            {
                if (sprite != null && kind < tokenTypes.Count) sprite.sprite = tokenTypes[kind];
                t.transform.ScaleTo(finalScales[kind], 0.3f);
            }
            spawnedTokenGroup.Add(t);
            yield return new WaitForSeconds(SpawnSpacing);
        }
    }

    /// <summary>A token has arrived: the oldest one goes; the burst goes with the last.</summary>
    public void TransferTokens()
    {
        if (spawnedTokenReached < spawnedTokenGroup.Count) Destroy(spawnedTokenGroup[spawnedTokenReached]);
        spawnedTokenReached++;
        if (spawnedTokenReached == spawnedTokenMax) Destroy(sceneObject);
    }

    public void GetMovePosition(Vector3 position) => tokenMovePosition = position;

    public void GetRewardInformation(string rewardType, int currentCurrencyAmount, int targetCurrencyAmount)
    {
        currencyType = rewardType;
        baseDisplayAmount = currentCurrencyAmount;
        targetDisplayAmount = targetCurrencyAmount;
    }

    public void SetSpawnedTokenMax(int amount) => spawnedTokenMax = amount;

    /// <summary>
    /// Clones this template at a world position (z = 0), unrotated, under <paramref name="parent"/>. Under an
    /// interface object positions are the canvas's and lengths its reference pixels, so the clone is scaled to make
    /// one of its units a world unit's worth of pixels: tokens keep their size and spread on a screen.
    /// </summary>
    public TokenObtainAnimation CloneAt(Vector3 position, Transform parent)
    {
        var clone = Instantiate(this, parent);
        clone.transform.localRotation = 0f;
        var unit = InInterface(parent) ? SpriteRenderer.PixelsPerUnit : 1f;
        clone.transform.localScale = new Vector3(unit, unit, 1f);
        clone.transform.position = position with { Z = 0f };
        clone.sceneObject.SetActive(true);
        return clone;
    }

    private static bool InInterface(Transform parent)
    {
        for (var o = parent.sceneObject; o != null; o = o.parent)
            if (o.rectTransform != null) return true;
        return false;
    }

    /// <summary>How big a token's picture is drawn against its icon's own size: a landing coin matches the coin display's icon.</summary>
    public const float PictureScale = 0.75f;

    /// <summary>Builds the template: a hidden coin token and the five token pictures. Keep it under a hidden parent.</summary>
    public static TokenObtainAnimation BuildTemplate(Runtime runtime, Transform parent)
    {
        var root = runtime.CreateObject("TokenObtainAnimation", parent);
        var tokenObject = runtime.CreateObject("Token", root.transform);
        tokenObject.transform.localScale = new Vector3(0.4f, 0.4f, 1f);
        // The picture sits on its own child so the kinds' scales stay as they are while the icons, drawn for
        // buttons, shrink to the size of the counters the tokens land on.
        var picture = runtime.CreateObject("Picture", tokenObject.transform);
        picture.transform.localScale = new Vector3(PictureScale, PictureScale, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = runtime.Sprites.Get("icons/coin");
        tokenObject.SetActive(false);
        var animation = root.AddComponent<TokenObtainAnimation>();
        animation.token = tokenObject;
        foreach (var name in new[] { "icons/coin", "icons/diamond", "icons/heart", "icons/star", "icons/style" })
            animation.tokenTypes.Add(runtime.Sprites.Get(name));
        return animation;
    }
}
