namespace Fluffkins.Engine.Tests.Interface;

public class TextTests
{
    // The headless measurer gives 0.55 × size per character and 1.2 × size per line.
    private static Text Label(UiFixture f, string text, float w, float h)
    {
        var c = f.Canvas("Canvas");
        var t = f.Rect("Label", c.sceneObject, 0, 0, w, h).AddComponent<Text>();
        t.text = text;
        return t;
    }

    [Fact]
    public void WrapsBetweenWordsAndAligns()
    {
        var f = new UiFixture();
        var t = Label(f, "aaaa bbbb cc", 100, 200);
        t.fontSize = 20; // 11 px a character: "aaaa" = 44, "aaaa bbbb" = 99
        t.alignment = TextAnchor.UpperRight;
        Assert.Equal(["aaaa bbbb", "cc"], t.Lines.Select(l => l.text));
        // Line positions are measured from the box's centre with y up. The right edge is 50 and
        // the line is 99 wide, so it starts at -49, and each line's top is 24 below the last.
        Assert.Equal(50 - 99, t.Lines[0].x, 3);
        Assert.Equal(100, t.Lines[0].top, 3);
        Assert.Equal(100 - 24, t.Lines[1].top, 3);
    }

    /// <summary>
    /// Sizes step in whole numbers, and both width and height must fit the 200 × 60 box. "Hello" at
    /// 40 needs 110 × 48.
    /// </summary>
    [Theory]
    [InlineData("Hello", 40, 40)]                 // fits at the largest size
    [InlineData("Hello there friend", 40, 25)]    // two lines of 1.2 × 25 fill the 60 px box; 26 would overflow it
    [InlineData("Supercalifragilistic", 40, 18)]  // one long word shrinks until it fits a line (20 × 0.55 × 18 = 198) rather than split
    public void BestFitShrinksToFit(string text, int maxSize, int expected)
    {
        var f = new UiFixture();
        var t = Label(f, text, 200, 60);
        t.bestFit = true;
        t.minSize = 8;
        t.maxSize = maxSize;
        Assert.Equal(expected, t.resolvedFontSize);
    }

    // Japanese has no spaces: a line breaks between characters, but never before a closing mark or a small kana.
    [Theory]
    [InlineData("こんにちは、ミラベルです！", 66, new[] { "こんにちは、", "ミラベルで", "す！" })]
    [InlineData("Tab、Shift+Tab：リング", 110, new[] { "Tab、", "Shift+Tab：", "リング" })]
    [InlineData("「ライセンス」ボタン", 66, new[] { "「ライセン", "ス」ボタン" })]
    public void JapaneseWrapsBetweenCharacters(string text, float width, string[] lines)
    {
        var f = new UiFixture();
        var t = Label(f, text, width, 400);
        t.fontSize = 20; // 11 px a character
        Assert.Equal(lines, t.Lines.Select(l => l.text));
    }

    [Fact]
    public void BestFitKeepsJapaneseLargeByWrappingItInsteadOfShrinkingIt()
    {
        var f = new UiFixture();
        // 23 characters: two lines of 14 at 25 px fill the 60 px box; as one unbreakable word it would need 15 px.
        var t = Label(f, "ミラベルがスタジオのおそうじを手伝ってくれるよ", 200, 60);
        t.bestFit = true;
        t.minSize = 8;
        t.maxSize = 40;
        Assert.Equal(25, t.resolvedFontSize);
        Assert.Equal(["ミラベルがスタジオのおそうじ", "を手伝ってくれるよ"], t.Lines.Select(l => l.text));
    }

    [Fact]
    public void ComposerEmitsOneTextItemPerLine()
    {
        var f = new UiFixture();
        var t = Label(f, "one\ntwo", 400, 200);
        t.fontSize = 30;
        var list = new DrawList();
        new FrameComposer().Compose(f.runtime, list);
        Assert.Equal(["one", "two"], list.Items.ToArray().Select(i => i.text));
        Assert.All(list.Items.ToArray(), i => Assert.Equal(DrawItemKind.Text, i.kind));
        // Lines are 1.2 × 30 = 36 apart. The difference is positive, so y grows downward in draw
        // items, unlike in Text.Lines.
        Assert.Equal(36, list[1].transform.M32 - list[0].transform.M32, 3);
    }

    [Fact]
    public void LocalisedLabelFollowsArgumentsAndTable()
    {
        var f = new UiFixture();
        f.runtime.Services.localisation.Set("fans", "{0} fans");
        var t = Label(f, "", 400, 100);
        var binding = t.sceneObject.AddComponent<LocalizedText>();
        binding.SetKey("fans", 12);
        Assert.Equal("12 fans", t.text);
        binding.SetArguments(13);
        Assert.Equal("13 fans", t.text);
        // Nothing is called on the binding here: it has to notice the table change itself and
        // reuse its last argument, 13.
        f.runtime.Services.localisation.Set("fans", "Fans: {0}");
        Assert.Equal("Fans: 13", t.text);
    }

    [Fact]
    public void AMissingStringShowsItsKeyAndIsLoggedOnce()
    {
        var f = new UiFixture();
        var logged = new List<string>();
        f.runtime.Logged += logged.Add;
        var t = Label(f, "", 400, 100);
        var binding = t.sceneObject.AddComponent<LocalizedText>();
        binding.SetKey("Shop_Title");
        binding.SetArguments(2);
        f.runtime.Services.localisation.Get("Shop_Title");
        Assert.Equal("Shop_Title", t.text);
        Assert.Equal(["The string table has no text for \"Shop_Title\"; the key is shown."], logged);
    }
}
