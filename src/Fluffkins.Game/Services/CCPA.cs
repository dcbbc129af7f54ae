using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The player's consent and age, as the preference store holds them: the GDPR and CCPA opt-outs, the age entered at
/// the age gate (99 until answered) and whether that age makes the player a minor. Read afresh at every question.
/// </summary>
public static class CCPA
{
    public const string PlayerAgeKey = "PlayerAge", GdprOutKey = "GDPROut", CcpaOutKey = "CCPAOut";
    /// <summary>The age read while the age gate has not been answered.</summary>
    public const int Unanswered = 99;

    public static int PlayerAge(IPreferenceStore store) => store.GetInt(PlayerAgeKey, Unanswered);
    public static bool AgeAnswered(IPreferenceStore store) => PlayerAge(store) != Unanswered;

    public static bool isGDPR(IPreferenceStore store) => store.GetInt(GdprOutKey, 0) != 0;
    public static bool isCCPA(IPreferenceStore store) => store.GetInt(CcpaOutKey, 0) != 0;
    public static bool isGDPRorCCPAOut(IPreferenceStore store) => isGDPR(store) || isCCPA(store);

    public static void GDPROptOut(Runtime runtime, bool value) => OptOut(runtime, GdprOutKey, value);
    public static void CCPAOptOut(Runtime runtime, bool value) => OptOut(runtime, CcpaOutKey, value);

    private static void OptOut(Runtime runtime, string key, bool value)
    {
        runtime.Services.store.SetInt(key, value ? 1 : 0);
        SetEngineAnalytics(runtime);
    }

    /// <summary>The engine's own analytics run only while neither opt-out is set.</summary>
    public static void SetEngineAnalytics(Runtime runtime) =>
        runtime.Services.analytics.SetEnabled(!isGDPRorCCPAOut(runtime.Services.store));

    /// <summary>Whether the stored age is below the minor age setting; with the setting unset (0) no one is.</summary>
    public static bool isMinor(IPreferenceStore store, ServiceSettings settings) =>
        settings.minorAgeBelow > 0 && PlayerAge(store) < settings.minorAgeBelow;
}
