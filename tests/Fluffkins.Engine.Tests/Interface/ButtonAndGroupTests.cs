/*
 * Checks when a button reacts to the pointer and how CanvasGroup settings reach the buttons below
 * them. Pointer input is queued through the runtime's Input or the driver, and a host frame then
 * has to run before its effect shows. The group test also composes a draw list, so that the drawn
 * alpha and the clickability are checked against the same hierarchy.
 */
namespace Fluffkins.Engine.Tests.Interface;

public class ButtonAndGroupTests
{
    [Fact]
    public void ClickNeedsDownAndUpOnTheSameInteractableButton()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var clicks = new List<string>();
        var ok = f.Button("Ok", c.sceneObject, 0, 0, 200, 100, clicks);
        f.Button("Other", c.sceneObject, 0, 300, 200, 100, clicks);
        f.host.Frame();

        f.driver.Tap("Canvas/Ok");
        Assert.Equal(["Ok"], clicks);

        // Pressed on one, released on another: no click.
        f.runtime.Input.PointerDown(0, UiFixture.At(0, 0));
        // A frame runs between press and release so that the button under the press is settled
        // before the pointer moves to the other one.
        f.host.Frame();
        f.runtime.Input.PointerUp(0, UiFixture.At(0, 300));
        f.host.Frame();
        Assert.Equal(["Ok"], clicks);

        ok.interactable = false;
        // TapAt only sends a press at a position, so a disabled button simply ignores it. Tap by
        // path first checks its target and throws instead.
        f.driver.TapAt(UiFixture.At(0, 0));
        Assert.Equal(["Ok"], clicks);
        var ex = Assert.Throws<DriverException>(() => f.driver.Tap("Canvas/Ok"));
        Assert.Contains("not interactable", ex.Message);
    }

    [Fact]
    public void PressShrinksTheButtonAndReleaseRestoresIt()
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var b = f.Button("B", c.sceneObject, 0, 0, 200, 100);
        f.runtime.Input.PointerDown(0, UiFixture.At(0, 0));
        f.host.Frame();
        Assert.Equal(0.95f, b.transform.localScale.X, 4);
        f.runtime.Input.PointerUp(0, UiFixture.At(0, 0));
        f.host.Frame();
        Assert.Equal(1f, b.transform.localScale.X, 4);
    }

    /// <summary>
    /// Alphas multiply down the tree: with both groups at 0.5 the button gets 0.5 × 0.5 = 0.25.
    /// When the inner group ignores its parents only its own 0.5 is left, and the outer lock no
    /// longer applies.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1f, true)]
    [InlineData(true, false, 0.25f, false)]   // outer group locked: the inner button is locked too
    [InlineData(true, true, 0.5f, true)]      // inner group ignores the locked outer one
    public void CanvasGroupsAreInheritedUnlessIgnored(bool outerLocked, bool innerIgnores, float expectedAlpha, bool clickable)
    {
        var f = new UiFixture();
        var c = f.Canvas("Canvas");
        var panel = f.Rect("Panel", c.sceneObject, 0, 0, 600, 600);
        var outer = panel.AddComponent<CanvasGroup>();
        outer.alpha = outerLocked ? 0.5f : 1f;
        outer.interactable = !outerLocked;
        var inner = f.Rect("Inner", panel, 0, 0, 400, 400);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.alpha = outerLocked ? 0.5f : 1f;
        innerGroup.ignoreParentGroups = innerIgnores;
        var clicks = new List<string>();
        var b = f.Button("B", inner, 0, 0, 100, 100, clicks);

        var list = new DrawList();
        new FrameComposer().Compose(f.runtime, list);
        var item = list.Items.ToArray().Single(i => i.owner == b.GetComponent<Image>());
        // A button that is not interactable is also tinted, so its disabled colour's alpha
        // multiplies the group alpha.
        Assert.Equal(expectedAlpha * (clickable ? 1f : b.disabledColor.a), item.color.a, 4);
        Assert.Equal(clickable, b.IsInteractable());

        f.driver.TapAt(UiFixture.At(0, 0));
        Assert.Equal(clickable ? ["B"] : [], clicks);
    }
}
