using System.Numerics;

namespace Fluffkins.Engine;

/// <summary>Where text sits in its rect.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>One laid-out line: its text and its top-left corner in the label's local space (y up).</summary>
public readonly record struct TextLine(string text, float x, float top, float width);

/// <summary>
/// A text label. Lines break at newlines and, with <see cref="wrap"/>, between words, and in Japanese and Chinese
/// between any two characters except before closing punctuation or a small kana and after an opening bracket
/// (inside a word only when it alone is too wide). With <see cref="bestFit"/> the label takes the largest size between <see cref="minSize"/>
/// and <see cref="maxSize"/> (or <see cref="fontSize"/> when no maximum is set) at which the text fits its rect.
/// Widths come from the runtime's text measurer, so headless layout matches the window's.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _text = "";
    public int fontSize = 36;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
    public bool bestFit;
    public int minSize = 10;
    /// <summary>The largest size best fit may use; 0 means <see cref="fontSize"/>.</summary>
    public int maxSize;
    /// <summary>Multiplier of the line height between lines.</summary>
    public float lineSpacing = 1f;

    internal LocalizedText? binding;
    private readonly List<TextLine> lines = new();
    private readonly List<(int start, int length, float width)> scratch = new();
    private LayoutKey laidOut;
    private float laidOutSize;

    public Text() { raycastTarget = false; }

    /// <summary>The shown text (a localisation binding refreshes it when the string table changes).</summary>
    public string text
    {
        get { binding?.CheckVersion(); return _text; }
        set => _text = value ?? "";
    }

    /// <summary>The font size the last layout used (best fit may have shrunk it).</summary>
    public float resolvedFontSize { get { Layout(); return laidOutSize; } }

    /// <summary>The lines as laid out in the current rect.</summary>
    public IReadOnlyList<TextLine> Lines { get { Layout(); return lines; } }

    /// <summary>Width of the longest line without wrapping, at <see cref="fontSize"/>.</summary>
    public float preferredWidth
    {
        get
        {
            var m = runtime.Services.textMeasurer;
            var best = 0f;
            foreach (var range in text.AsSpan().Split('\n'))
                best = MathF.Max(best, m.Measure(text.AsSpan()[range], fontSize).X);
            return best;
        }
    }

    /// <summary>Height of the text wrapped to the current width, at <see cref="fontSize"/>.</summary>
    public float preferredHeight
    {
        get
        {
            var count = Break(text, fontSize, rectTransform.rect.width, out _, scratch);
            return BlockHeight(count, fontSize);
        }
    }

    private readonly record struct LayoutKey(string text, Vector2 size, int fontSize, TextAnchor alignment, bool wrap,
        bool bestFit, int minSize, int maxSize, float lineSpacing, ITextMeasurer? measurer);

    private float BlockHeight(int count, float size)
    {
        if (count == 0) return 0;
        var lh = runtime.Services.textMeasurer.LineHeight(size);
        return lh + (count - 1) * lh * lineSpacing;
    }

    private void Layout()
    {
        var r = rectTransform.rect;
        var measurer = runtime.Services.textMeasurer;
        var key = new LayoutKey(text, r.size, fontSize, alignment, wrap, bestFit, minSize, maxSize, lineSpacing, measurer);
        if (key == laidOut && laidOutSize > 0) return;
        laidOut = key;
        var size = (float)fontSize;
        if (bestFit)
        {
            int lo = Math.Max(1, minSize), hi = Math.Max(lo, maxSize > 0 ? maxSize : fontSize);
            size = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(mid, r)) { size = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
        }
        laidOutSize = size;
        var count = Break(_text, size, r.width, out _, scratch);
        var lh = measurer.LineHeight(size) * lineSpacing;
        var block = BlockHeight(count, size);
        var v = (int)alignment / 3;
        var h = (int)alignment % 3;
        var top = v == 0 ? r.yMax : v == 1 ? r.center.Y + block / 2 : r.y + block;
        lines.Clear();
        for (var i = 0; i < count; i++)
        {
            var (start, length, width) = scratch[i];
            var x = h == 0 ? r.x : h == 1 ? r.center.X - width / 2 : r.xMax - width;
            lines.Add(new TextLine(_text.Substring(start, length), x, top - i * lh, width));
        }
    }

    private bool Fits(float size, Rect r)
    {
        var count = Break(_text, size, r.width, out var brokeWord, scratch);
        if (brokeWord) return false;
        if (BlockHeight(count, size) > r.height + 0.01f) return false;
        if (!wrap)
            for (var i = 0; i < count; i++)
                if (scratch[i].width > r.width + 0.01f) return false;
        return true;
    }

    /// <summary>Breaks the text into lines (start, length, width) at a size; reports whether a word had to be split.</summary>
    private int Break(string s, float size, float maxWidth, out bool brokeWord, List<(int, int, float)> into)
    {
        into.Clear();
        brokeWord = false;
        var m = runtime.Services.textMeasurer;
        var pStart = 0;
        while (pStart <= s.Length)
        {
            var nl = s.IndexOf('\n', pStart);
            var pEnd = nl < 0 ? s.Length : nl;
            if (!wrap || maxWidth <= 0)
                into.Add((pStart, pEnd - pStart, m.Measure(s.AsSpan(pStart, pEnd - pStart), size).X));
            else
                BreakParagraph(s, pStart, pEnd, size, maxWidth, m, into, ref brokeWord);
            if (nl < 0) break;
            pStart = nl + 1;
        }
        if (into.Count == 1 && into[0].Item2 == 0 && s.Length == 0) into.Clear();
        return into.Count;
    }

    private static void BreakParagraph(string s, int start, int end, float size, float maxWidth, ITextMeasurer m,
        List<(int, int, float)> into, ref bool brokeWord)
    {
        var lineStart = start;
        while (lineStart < end && s[lineStart] == ' ') lineStart++;
        if (lineStart >= end) { into.Add((start, 0, 0)); return; }
        var fitEnd = -1;
        var fitWidth = 0f;
        var i = lineStart;
        while (i < end)
        {
            var wordEnd = NextBreak(s, i, end);
            var width = m.Measure(s.AsSpan(lineStart, wordEnd - lineStart), size).X;
            if (width <= maxWidth)
            {
                fitEnd = wordEnd; fitWidth = width;
                i = wordEnd < end && s[wordEnd] == ' ' ? wordEnd + 1 : wordEnd;
                continue;
            }
            if (fitEnd > lineStart)
            {
                into.Add((lineStart, fitEnd - lineStart, fitWidth));
                lineStart = fitEnd;
                while (lineStart < end && s[lineStart] == ' ') lineStart++;
                i = lineStart;
                fitEnd = -1;
                continue;
            }
            // One word wider than the line: split it where it stops fitting (at least one character a line).
            brokeWord = true;
            var k = 1;
            while (lineStart + k < wordEnd && m.Measure(s.AsSpan(lineStart, k + 1), size).X <= maxWidth) k++;
            into.Add((lineStart, k, m.Measure(s.AsSpan(lineStart, k), size).X));
            lineStart += k;
            i = lineStart;
            fitEnd = -1;
        }
        if (fitEnd > lineStart) into.Add((lineStart, fitEnd - lineStart, fitWidth));
    }

    // Where the word starting at i ends: at the next space, or where a line may break between two characters.
    private static int NextBreak(string s, int i, int end)
    {
        for (var j = i; j < end; j++)
        {
            if (s[j] == ' ') return j;
            if (j > i && BreaksBetween(s[j - 1], s[j])) return j;
        }
        return end;
    }

    /// <summary>Whether a line may break between two characters without a space: beside a CJK character, unless
    /// the second is one a line must not start with or the first one it must not end with.</summary>
    internal static bool BreaksBetween(char before, char after) =>
        (IsCjk(before) || IsCjk(after)) && !NoLineStart.Contains(after) && !NoLineEnd.Contains(before);

    private static bool IsCjk(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private const string NoLineStart = "、。，．・：；？！）」』】〕〉》ー…〜ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ々!?.,:;)]}%";
    private const string NoLineEnd = "（「『【〔〈《([{";

    internal override void Emit(DrawList list, in InterfaceEntry e, in Matrix3x2 toScreen, float screenHeight)
    {
        var c = DrawColor(e);
        if (c.a <= 0) return;
        Layout();
        var world = rectTransform.localToWorld * toScreen;
        foreach (var line in lines)
        {
            if (line.text.Length == 0) continue;
            ref var item = ref list.Add();
            item.kind = DrawItemKind.Text;
            item.text = line.text;
            item.fontSize = laidOutSize;
            item.color = c;
            item.owner = this;
            item.transform = Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(line.x, line.top) * world;
            SetClip(ref item, e, screenHeight);
        }
    }
}

/// <summary>
/// Binds a label to a string-table key with arguments; the label re-renders when the arguments are set or the
/// table changes.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key = "";
    public object?[] arguments = [];
    /// <summary>The label written to; defaults to the label on the same object.</summary>
    public Text? label;
    private int seenVersion = -1;

    protected internal override void Awake()
    {
        label ??= GetComponent<Text>();
        if (label != null) label.binding = this;
        RefreshString();
    }

    /// <summary>Binds to another key and arguments and re-renders.</summary>
    public void SetKey(string newKey, params object?[] args)
    {
        key = newKey;
        arguments = args;
        RefreshString();
    }

    /// <summary>Changes the arguments and re-renders.</summary>
    public void SetArguments(params object?[] args)
    {
        arguments = args;
        RefreshString();
    }

    /// <summary>Writes the key's text with the arguments into the label now.</summary>
    public void RefreshString()
    {
        if (owner == null) return;
        label ??= GetComponent<Text>();
        if (label == null) return;
        label.binding = this;
        var table = runtime.Services.localisation;
        seenVersion = table.version;
        if (key.Length > 0) label.text = table.Get(key, arguments);
    }

    internal void CheckVersion()
    {
        if (owner != null && runtime.Services.localisation.version != seenVersion) RefreshString();
    }
}
