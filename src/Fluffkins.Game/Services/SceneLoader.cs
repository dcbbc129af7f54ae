using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The loading scene: a loading bar while the game scene loads in the background, held back until a new player has
/// answered the age gate; then the analytics start, the age-gate event is stored and sent once, and the game scene
/// takes over.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string AgeGateSetKey = "AgeGate_Set";

    public bool loadScene;
    public int scene = GameEntry.HomeSceneIndex;
    public SceneLoad? currentLoadingOperation;
    public required Image loadingBarGreen;
    public required ViewportHandler viewportHandler;
    public SceneObject ageGate = null!;
    public required ServiceSettings settings;

    protected override void Start()
    {
        if (viewportHandler.FitWideScreen() == true) viewportHandler.ComputeResolution();
    }

    protected override void Update()
    {
        // The flag is set before the coroutine starts, so later frames do not begin a second load.
        if (!loadScene)
        {
            loadScene = true;
            StartCoroutine(LoadGame());
        }
        if (currentLoadingOperation != null) SetProgress(currentLoadingOperation.progress);
    }

    public void SetProgress(float progress)
    {
        loadingBarGreen.fillAmount = progress;
    }

    private IEnumerator LoadGame()
    {
        yield return new WaitForSeconds(1f);
        currentLoadingOperation = runtime.Scenes.LoadSceneAsync(scene);
        currentLoadingOperation.allowSceneActivation = false;
        var store = runtime.Services.store;
        if (!CCPA.AgeAnswered(store))
        {
            ageGate.SetActive(true);
            yield return null;
        }
        while (ageGate.activeSelf) yield return new WaitForSeconds(1f);
        ServiceScreens.EnsureAnalytics(runtime, settings);
        yield return new WaitForSeconds(2f);
        if (!store.HasKey(AgeGateSetKey))
        {
            store.SetInt(AgeGateSetKey, 1);
            StoreSaving.Save(runtime);
            if (PellmothAnalyticsAdapter.instance is { } adapter && adapter.IsEnabled()) adapter.SendAppAnalytics("AgeGate_Set");
        }
        currentLoadingOperation.allowSceneActivation = true;
        yield return currentLoadingOperation;
    }
}
