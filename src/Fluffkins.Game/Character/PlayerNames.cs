using System.Globalization;
using System.Text;

namespace Fluffkins.Game;

/// <summary>
/// What a player's name may hold. It is plain text shown on many screens, so it keeps to letters of any script the
/// font can draw (with their accents), digits, single spaces and the few marks names use, and to a length every
/// name label fits.
/// </summary>
public static class PlayerNames
{
    /// <summary>The name of a player who typed none.</summary>
    public const string Default = "Fluffkin";
    /// <summary>The most characters (as the player sees them, accents included) a name holds.</summary>
    public const int MaxLength = 14;

    private const string NameMarks = "-'’.";

    /// <summary>
    /// The typed text as a name may hold it: unwanted characters dropped, no leading or doubled spaces, at most
    /// <see cref="MaxLength"/> characters. A trailing space stays while typing, so a second word can follow.
    /// </summary>
    public static string Clean(string typed, Func<int, bool> canDraw)
    {
        var kept = new StringBuilder(typed.Length);
        var count = 0;
        var elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext() && count < MaxLength)
        {
            var element = Keep(elements.GetTextElement(), canDraw);
            if (element.Length == 0) continue;
            if (element == " " && (kept.Length == 0 || kept[^1] == ' ')) continue;
            kept.Append(element);
            count++;
        }
        return kept.ToString();
    }

    /// <summary>The name a finished edit leaves: cleaned and without a trailing space; empty when nothing is left.</summary>
    public static string Finish(string typed, Func<int, bool> canDraw) => Clean(typed, canDraw).TrimEnd();

    // One character as the player sees it: a base with its accents. A base that is not wanted drops the whole
    // character; an accent the font lacks drops only the accent.
    private static string Keep(string element, Func<int, bool> canDraw)
    {
        // A half of a surrogate pair (a Backspace can leave one) is no character at all.
        if (char.IsSurrogate(element, 0) && !char.IsSurrogatePair(element, 0)) return "";
        if (char.IsWhiteSpace(element, 0)) return " ";
        var first = char.ConvertToUtf32(element, 0);
        if (!Wanted(element, first) || !canDraw(first)) return "";
        var kept = new StringBuilder(element.Length);
        for (var i = 0; i < element.Length; i += char.IsSurrogatePair(element, i) ? 2 : 1)
        {
            if (char.IsSurrogate(element, i) && !char.IsSurrogatePair(element, i)) continue;
            var cp = char.ConvertToUtf32(element, i);
            if (i == 0 || (IsMark(element, i) && canDraw(cp))) kept.Append(char.ConvertFromUtf32(cp));
        }
        return kept.ToString();
    }

    private static bool Wanted(string element, int first) =>
        char.IsLetter(element, 0) || char.IsDigit(element, 0) || (first < 0x10000 && NameMarks.Contains((char)first));

    private static bool IsMark(string s, int i) => CharUnicodeInfo.GetUnicodeCategory(s, i) is
        UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
}
