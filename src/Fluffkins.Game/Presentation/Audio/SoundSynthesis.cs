namespace Fluffkins.Game;

/// <summary>
/// Makes the samples of every named sound from code: the short effects and the music pieces. Rendering is
/// deterministic (fixed noise seeds, no clock), so a name always gives the same samples.
/// </summary>
public static class SoundSynthesis
{
    /// <summary>The name of the home music loop.</summary>
    public const string HomeMusic = "BGM";
    /// <summary>The name of the music loop played while the stream view shows.</summary>
    public const string StreamMusic = "BGM02";

    /// <summary>The home pieces in the order they take turns; the first is <see cref="HomeMusic"/>.</summary>
    public static IReadOnlyList<string> homePieces { get; } = [HomeMusic, "BGM.Window", "BGM.Garden"];
    /// <summary>
    /// The stream pieces, one per topic by stream ID; the first (<see cref="StreamMusic"/>, the music topic's) also
    /// plays when no topic is known.
    /// </summary>
    public static IReadOnlyList<(string streamID, string piece)> streamPieces { get; } =
        [("stream003", StreamMusic), ("stream001", "BGM02.Food"), ("stream002", "BGM02.Gaming")];

    /// <summary>Every name that can be rendered: the music pieces first, then the effects.</summary>
    public static IReadOnlyList<string> names { get; } =
        [HomeMusic, StreamMusic, .. homePieces.Skip(1), .. streamPieces.Skip(1).Select(p => p.piece), .. EffectRecipes.all.Keys];

    /// <summary>Whether the name is one of the music pieces.</summary>
    public static bool IsMusic(string name) => MusicTracks.pieces.ContainsKey(name);

    /// <summary>The samples of a named sound at 44.1 kHz, or null for a name no recipe has.</summary>
    public static float[]? Render(string name) => name switch
    {
        _ when MusicTracks.pieces.TryGetValue(name, out var piece) => MusicComposer.Render(piece),
        _ => EffectRecipes.all.TryGetValue(name, out var recipe) ? recipe() : null,
    };
}
