namespace Fluffkins.Game;

/// <summary>
/// Makes the samples of every named sound from code: the short effects and the two music loops. Rendering is
/// deterministic (fixed noise seeds, no clock), so a name always gives the same samples.
/// </summary>
public static class SoundSynthesis
{
    /// <summary>The name of the home music loop.</summary>
    public const string HomeMusic = "BGM";
    /// <summary>The name of the music loop played while the stream view shows.</summary>
    public const string StreamMusic = "BGM02";

    /// <summary>Every name that can be rendered: the two music loops first, then the effects.</summary>
    public static IReadOnlyList<string> names { get; } = [HomeMusic, StreamMusic, .. EffectRecipes.all.Keys];

    /// <summary>Whether the name is one of the music loops.</summary>
    public static bool IsMusic(string name) => name is HomeMusic or StreamMusic;

    /// <summary>The samples of a named sound at 44.1 kHz, or null for a name no recipe has.</summary>
    public static float[]? Render(string name) => name switch
    {
        HomeMusic => MusicComposer.Render(MusicTracks.home),
        StreamMusic => MusicComposer.Render(MusicTracks.stream),
        _ => EffectRecipes.all.TryGetValue(name, out var recipe) ? recipe() : null,
    };
}
