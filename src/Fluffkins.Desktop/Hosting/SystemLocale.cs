/*
 * Asks the operating system for the player's language and region and returns them as a pair. Read
 * branches by system: the Windows and macOS helpers each call native functions and return a locale
 * name or null, and FromNames turns the two names into the pair through LocalePick. Other systems
 * are judged by their environment variables. No state is kept, so each Read asks the system again.
 */
using System.Runtime.InteropServices;
using System.Text;
using Fluffkins.Engine;
using Fluffkins.Game;

namespace Fluffkins.Desktop;

/// <summary>
/// The language and region the player's system asks for. The build has invariant globalisation, so
/// <c>CultureInfo.CurrentUICulture</c> is always the invariant culture and names neither; each system is asked itself.
/// </summary>
internal static class SystemLocale
{
    public static (string language, string region) Read(Action<string> log)
    {
        // Native imports are bound at their first call, so a missing library or function surfaces
        // inside this try and not at start-up.
        try
        {
            if (OperatingSystem.IsWindows()) return FromNames(WindowsUiLanguage(), WindowsFormatLocale());
            if (OperatingSystem.IsMacOS()) return FromNames(MacPreferredLanguage(), MacLocale());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            log($"The system's locale could not be read ({e.GetType().Name}); English, with dates day first.");
            return ("en", "");
        }
        return (LocalePick.FromEnvironment(Environment.GetEnvironmentVariable, HomeStrings.Shipped),
            LocalePick.RegionFromEnvironment(Environment.GetEnvironmentVariable));
    }

    /// <summary>
    /// A missing format name falls back to the language name: "de-DE" with a null format takes its
    /// region from "de-DE" too. With both null, LocalePick gets empty strings.
    /// </summary>
    internal static (string language, string region) FromNames(string? language, string? format) =>
        (LocalePick.Shipped(language ?? "", HomeStrings.Shipped), LocalePick.Region(format ?? language ?? ""));

    // Windows: the display language for the texts, the regional format for the dates ("de-DE", "en-US").
    [DllImport("kernel32.dll")]
    private static extern ushort GetUserDefaultUILanguage();

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int LCIDToLocaleName(uint locale, [Out] char[] name, int size, uint flags);

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] name, int size);

    private const int LocaleNameMax = 85;

    private static string? WindowsUiLanguage()
    {
        var buffer = new char[LocaleNameMax];
        var length = LCIDToLocaleName(GetUserDefaultUILanguage(), buffer, buffer.Length, 0);
        // The returned length counts the closing zero: "de-DE" gives 6, so 5 characters are kept.
        // 0 means the call failed and 1 an empty name; both become null.
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    private static string? WindowsFormatLocale()
    {
        var buffer = new char[LocaleNameMax];
        var length = GetUserDefaultLocaleName(buffer, buffer.Length);
        return length > 1 ? new string(buffer, 0, length - 1) : null;
    }

    // macOS: the first preferred language ("de-DE") and the current locale ("en_US"), through Core Foundation.
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;

    [DllImport(CoreFoundation)] private static extern IntPtr CFLocaleCopyCurrent();
    [DllImport(CoreFoundation)] private static extern IntPtr CFLocaleGetIdentifier(IntPtr locale);
    [DllImport(CoreFoundation)] private static extern IntPtr CFLocaleCopyPreferredLanguages();
    [DllImport(CoreFoundation)] private static extern long CFArrayGetCount(IntPtr array);
    [DllImport(CoreFoundation)] private static extern IntPtr CFArrayGetValueAtIndex(IntPtr array, long index);
    [DllImport(CoreFoundation)] private static extern void CFRelease(IntPtr value);

    /// <summary>
    /// Core Foundation's Boolean is one byte, while a bool return is read as four by default, hence
    /// the U1.
    /// </summary>
    [DllImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static extern bool CFStringGetCString(IntPtr text, byte[] buffer, long size, uint encoding);

    private static string? MacLocale()
    {
        var locale = CFLocaleCopyCurrent();
        if (locale == IntPtr.Zero) return null;
        // The identifier belongs to the locale, so MacString must copy its text before the locale
        // is released.
        try { return MacString(CFLocaleGetIdentifier(locale)); }
        finally { CFRelease(locale); }
    }

    private static string? MacPreferredLanguage()
    {
        var languages = CFLocaleCopyPreferredLanguages();
        if (languages == IntPtr.Zero) return null;
        // The count is checked first because index 0 of an empty array is out of bounds. The entry
        // is borrowed from the array, which is released only after the copy.
        try { return CFArrayGetCount(languages) > 0 ? MacString(CFArrayGetValueAtIndex(languages, 0)) : null; }
        finally { CFRelease(languages); }
    }

    // The identifier is borrowed (a "Get" call), so it is not released here.
    private static string? MacString(IntPtr text)
    {
        if (text == IntPtr.Zero) return null;
        var buffer = new byte[256];
        // False when the text and its closing zero do not fit the buffer or cannot be converted.
        if (!CFStringGetCString(text, buffer, buffer.Length, Utf8)) return null;
        // Cuts at the closing zero: "en_US" ends at index 5, so the unused rest of the buffer
        // stays out of the string.
        var end = Array.IndexOf(buffer, (byte)0);
        return Encoding.UTF8.GetString(buffer, 0, end < 0 ? buffer.Length : end);
    }
}
