/*
 * Checks the driver that plays the part of a user: tapping by path, typing, pressing keys and
 * reading texts. Tap refuses targets a player could not reach and explains why, while VisibleTexts
 * leaves out what a player could not read. One test works on the runtime's Input directly and
 * fixes the per-frame key states. Queued keys only count once a host frame has run.
 */
namespace Fluffkins.Engine.Tests.Interface;

public class DriverTests
{
    [Fact]
    public void TapFailsOnCoveredOrHiddenButtonsAndWorksOnceUncovered()
    {
        var f = new UiFixture();
        var c = f.Canvas("Home");
        var clicks = new List<string>();
        f.Button("Stream", c.sceneObject, 0, 0, 200, 100, clicks);
        var popup = f.Canvas("Popup", 10);
        f.Image("Backdrop", popup.sceneObject, 0, 0, 1080, 1920);
        f.host.Frame();

        // The popup canvas has the higher sorting order, so its full-screen image is hit first.
        // The exception comes before any click is sent.
        var ex = Assert.Throws<DriverException>(() => f.driver.Tap("Home/Stream"));
        Assert.Contains("covered by 'Popup/Backdrop'", ex.Message);
        Assert.Empty(clicks);

        // The tap works straight after hiding the popup; no frame has to be run by the test in
        // between.
        popup.sceneObject.SetActive(false);
        f.driver.Tap("Home/Stream");
        Assert.Equal(["Stream"], clicks);

        c.sceneObject.Find("Stream")!.SetActive(false);
        Assert.False(f.driver.IsShown("Home/Stream"));
        Assert.Contains("hidden", Assert.Throws<DriverException>(() => f.driver.Tap("Home/Stream")).Message);
    }

    [Fact]
    public void KeysAreHeldAndPressedForOneFrame()
    {
        var f = new UiFixture();
        var input = f.runtime.Input;
        // The press is queued here and taken up by the next frame. GetKeyDown is then true until
        // the frame after, while GetKey stays true until the release has been taken up too.
        input.KeyDown(Key.Escape);
        f.host.Frame();
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        f.host.Frame();
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        input.KeyUp(Key.Escape);
        f.host.Frame();
        Assert.True(input.GetKeyUp(Key.Escape));
        Assert.False(input.GetKey(Key.Escape));
    }

    [Fact]
    public void TappedFieldTakesTypingWithinItsLimit()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var fieldObj = f.Rect("Name", c.sceneObject, 0, 0, 400, 80);
        fieldObj.AddComponent<Image>();
        var label = f.Rect("Text", fieldObj, 0, 0, 400, 80).AddComponent<Text>();
        var field = fieldObj.AddComponent<InputField>();
        field.textComponent = label;
        field.characterLimit = 5;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // With no field focused the driver drops the text without an error. A script's type step
        // is stricter and fails in the same situation.
        f.driver.Type("ignored");
        Assert.Equal("", field.text);
        f.driver.Tap("Canvas/Name");
        Assert.True(field.isFocused);
        // The limit of 5 cuts "Mochi!!" to "Mochi", and the backspace leaves "Moch". Enter then
        // drops the focus and reports that final text once.
        f.driver.Type("Mochi!!");
        f.driver.Key(Key.Backspace);
        Assert.Equal("Moch", f.driver.TextOf("Canvas/Name"));
        f.driver.Key(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["Moch"], ended);
    }

    [Fact]
    public void VisibleTextsListOnlyWhatAPlayerCanRead()
    {
        var f = new UiFixture();
        var canvas = f.Canvas("Ui");
        // The text doubles as the object's name. The labels at y 0 lie on top of each other, which
        // does not make them count as hidden.
        Text Label(string text, SceneObject parent, float y = 0, float h = 60)
        {
            var t = f.Rect(text, parent, 0, y, 300, h).AddComponent<Text>();
            t.text = text;
            return t;
        }
        Label("Title", canvas.sceneObject, 800);
        // From here on, each label but the rows is unreadable for a different reason: its own
        // alpha, a group's alpha, a zero scale on its parent, an inactive object or an empty text.
        Label("Faded", canvas.sceneObject).alpha = 0;
        var ghostPanel = f.Rect("GhostPanel", canvas.sceneObject, 0, 0, 300, 60);
        ghostPanel.AddComponent<CanvasGroup>().alpha = 0;
        Label("Ghost", ghostPanel);
        var body = f.Rect("Body", canvas.sceneObject, 0, 0, 300, 60);
        body.transform.localScale = System.Numerics.Vector3.Zero;
        Label("Tiny", body);
        Label("Hidden", canvas.sceneObject).sceneObject.SetActive(false);
        Label("", canvas.sceneObject);

        // A 300-tall masked view over a column of 100-tall rows: three fit, the fourth starts at its bottom edge.
        var view = f.Image("View", canvas.sceneObject, 0, -400, 300, 300);
        view.sceneObject.AddComponent<Mask>().showMaskGraphic = false;
        // Row centres are 100, 0, −100, −200 and −300 in a view that reaches from 150 to −150.
        // Row3 spans −150 to −250, so it only touches the edge, and that is not enough to be
        // listed.
        for (var i = 0; i < 5; i++) Label($"Row{i}", view.sceneObject, 100 - i * 100, 100);

        var off = f.Canvas("Off");
        Label("Elsewhere", off.sceneObject);
        // Only the canvas component is switched off. Its object stays active, so the path is still
        // found and gives an empty list.
        off.enabled = false;
        f.host.Frame();

        Assert.Equal(["Title", "Row0", "Row1", "Row2"], f.driver.VisibleTexts("Ui"));
        Assert.Equal(["Row0", "Row1", "Row2"], f.driver.VisibleTexts("Ui/View"));
        Assert.Empty(f.driver.VisibleTexts("Off"));

        // The texts are read again without running a frame, so the list has to follow the current
        // scale and alpha. A faint 0.4 is enough to be read, and the new names appear in hierarchy
        // order.
        body.transform.localScale = System.Numerics.Vector3.One;
        ghostPanel.GetComponent<CanvasGroup>()!.alpha = 0.4f;
        Assert.Equal(["Title", "Ghost", "Tiny", "Row0", "Row1", "Row2"], f.driver.VisibleTexts("Ui"));
    }
}
