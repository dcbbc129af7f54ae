namespace Fluffkins.Game.Tests;

public static class TextEdits
{
    /// <summary>Replaces a part of a stored text that must be there, so an edit that misses fails the test.</summary>
    public static string Swap(this string text, string from, string to)
    {
        Assert.Contains(from, text);
        return text.Replace(from, to);
    }
}
