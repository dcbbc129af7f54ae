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

        var ex = Assert.Throws<DriverException>(() => f.driver.Tap("Home/Stream"));
        Assert.Contains("covered by 'Popup/Backdrop'", ex.Message);
        Assert.Empty(clicks);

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

        f.driver.Type("ignored");
        Assert.Equal("", field.text);
        f.driver.Tap("Canvas/Name");
        Assert.True(field.isFocused);
        f.driver.Type("Mochi!!");
        f.driver.Key(Key.Backspace);
        Assert.Equal("Moch", f.driver.TextOf("Canvas/Name"));
        f.driver.Key(Key.Enter);
        Assert.False(field.isFocused);
        Assert.Equal(["Moch"], ended);
    }
}
