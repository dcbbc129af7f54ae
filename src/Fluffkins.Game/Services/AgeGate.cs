using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The age gate a new player meets before the game opens: a slider and a keypad set the age ("- -" for none,
/// "65+" at the top), and the confirm button (shown only once an age is set) stores it, 1 to 65, and closes the gate.
/// </summary>
public sealed class AgeGate : Behaviour
{
    public Text ageTxt = null!;
    public Slider ageSlider = null!;
    public SceneObject okButton = null!;
    public int ageInt;
    /// <summary>The keypad's digit keys by digit, and its erase key: typed digits and Backspace press them.</summary>
    public readonly Button?[] digitKeys = new Button?[10];
    public Button eraseKey = null!;
    private readonly Func<NavAction, bool> unfocused;

    public AgeGate() { unfocused = Unfocused; }

    protected override void OnEnable() => runtime.Focus.unfocused = unfocused;

    protected override void OnDisable()
    {
        if (runtime.Focus.unfocused == unfocused) runtime.Focus.unfocused = null;
    }

    protected override void Update()
    {
        var input = runtime.Input;
        var typed = false;
        for (var d = 0; d <= 9; d++)
            if (input.GetKeyDown(Key.D0 + d)) { digitKeys[d]?.Press(); typed = true; }
        if (input.GetKeyDown(Key.Backspace)) { eraseKey.Press(); typed = true; }
        // After typing, Enter confirms: the focus goes to the confirm button once there is an age to confirm.
        if (!typed || !runtime.Focus.active) return;
        if (okButton is { activeSelf: true } ok && ok.GetComponent<Button>() is { } button) runtime.Focus.Set(button);
        else runtime.Focus.Clear();
    }

    // Enter with nothing focused (or on the slider, which has no press of its own) confirms the typed age.
    private bool Unfocused(NavAction action)
    {
        if (action != NavAction.Press || okButton is not { activeInHierarchy: true } ok) return false;
        ok.GetComponent<Button>()?.Press();
        return true;
    }

    /// <summary>The slider moved.</summary>
    public void SetAgeText()
    {
        ageInt = (int)ageSlider.value;
        ageTxt.text = ageInt >= 65 ? "65+" : ageInt <= 0 ? "- -" : Number(ageInt);
        okButton.SetActive(ageInt != 0);
    }

    /// <summary>A digit key (0-9), or a negative value for the erase key; at most two digits stay.</summary>
    public void SetAgeButton(int value)
    {
        ageInt = value < 0 ? ageInt / 10 : ageInt % 10 * 10 + value;
        ageTxt.text = ageInt <= 0 ? "- -" : Number(ageInt);
        okButton.SetActive(ageInt > 0);
        ageSlider.SetValueWithoutNotify(Math.Min(ageInt, 65));
    }

    /// <summary>The confirm button: the age is stored within 1 to 65 and the gate closes.</summary>
    public void SetAge()
    {
        runtime.Services.store.SetInt(CCPA.PlayerAgeKey, Math.Clamp(ageInt, 1, 65));
        StoreSaving.Save(runtime);
        sceneObject.SetActive(false);
    }

    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>Opens a web page from a button: only http and https addresses, through the system's opener, never a shell.</summary>
public static class GoToWebsite
{
    /// <summary>
    /// Opens a web address, or a page that ships with the game when <paramref name="url"/> is a path inside the
    /// game's data (such as "legal/privacy.html"); anything else, a path leading out of the data included, is refused.
    /// </summary>
    public static void Go_to_website(Runtime runtime, string url)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) runtime.Services.webBrowser.OpenUrl(uri.AbsoluteUri);
            else runtime.Log($"Not a web address, not opened: {url}");
            return;
        }
        if (ShippedPage(url) is { } page) runtime.Services.webBrowser.OpenUrl(page);
        else runtime.Log($"Not a web address nor a page of the game, not opened: {url}");
    }

    /// <summary>The file address of a page in the game's data, or null when the path names none or leads out of it.</summary>
    public static string? ShippedPage(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative)) return null;
        var root = Path.GetFullPath(DataPaths.Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, relative));
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? new Uri(full).AbsoluteUri : null;
    }
}
