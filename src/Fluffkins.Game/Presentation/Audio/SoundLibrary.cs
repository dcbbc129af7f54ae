using System.Collections.Concurrent;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The authored sound list: every named sound with its synthesised clip, level and loop flag. Clips are immutable
/// and rendering is deterministic, so each is made once per process and shared by every game that starts in it.
/// The effects are rendered when first asked for; the music pieces, nine tenths of the work, are rendered on a
/// worker when first played (or, for the piece whose turn is next, ahead of it) through an output that can be
/// heard, and the audio manager takes them over on the main loop. The first home and stream pieces stay whole once
/// made, so the next game of the process plays them at once.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Task<AudioClip>>> music = new(StringComparer.Ordinal);

    // Music sits under the effects so taps stay audible over the loop.
    private const float MusicVolume = 0.55f;

    private static readonly Dictionary<string, float> effectVolumes = new(StringComparer.Ordinal)
    {
        ["OpenPopup"] = 0.8f, ["ClosePopupShort"] = 0.7f, ["EmojiCoin"] = 0.75f, ["EmojiFame"] = 0.75f,
        ["StreamCountdown"] = 0.9f, ["DialogueClosed"] = 0.7f, ["Applause"] = 0.85f,
    };

    /// <summary>The synthesised clip of a named effect, rendered on first use; null for a name no recipe has or a music loop.</summary>
    public static AudioClip? Clip(string name)
    {
        if (!SoundSynthesis.names.Contains(name) || SoundSynthesis.IsMusic(name)) return null;
        return clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => AudioClip.Adopt(n, SoundSynthesis.Render(n)!))).Value;
    }

    /// <summary>The music loop of that name, rendering on a worker from the first call on.</summary>
    public static Task<AudioClip> MusicClip(string name)
    {
        if (!SoundSynthesis.IsMusic(name)) throw new ArgumentException($"{name} is not a music loop.", nameof(name));
        return music.GetOrAdd(name, n => new Lazy<Task<AudioClip>>(() => Task.Run(() => KeptWhole(n)
            ? AudioClip.Adopt(n, SoundSynthesis.Render(n)!)
            : AudioClip.Remakeable(n, SoundSynthesis.Render(n)!, () => SoundSynthesis.Render(n)!)))).Value;
    }

    // The first home and stream pieces start at once in every game of the process, so they keep their samples;
    // the others (16 MB of floats each) let theirs go once the output holds them, and are made again if asked.
    private static bool KeptWhole(string name) => name is SoundSynthesis.HomeMusic or SoundSynthesis.StreamMusic;

    /// <summary>Completes once every music piece is rendered (for callers that must not run ahead of them).</summary>
    public static Task MusicRendered() =>
        Task.WhenAll(SoundSynthesis.names.Where(SoundSynthesis.IsMusic).Select(MusicClip));

    /// <summary>
    /// A fresh list of every named sound: the music pieces first, then the effects. A music loop already
    /// rendered in this process comes with its clip; any other comes with <see cref="Sound.renderOnPlay"/>.
    /// </summary>
    public static Sound[] Sounds() => SoundSynthesis.names.Select(n => SoundSynthesis.IsMusic(n)
        ? MusicSound(n)
        : new Sound { name = n, clip = Clip(n), audioType = "sfx", volume = effectVolumes.GetValueOrDefault(n, 1f) })
        .ToArray();

    private static Sound MusicSound(string name)
    {
        // A loop is megabytes of samples and a sixth of a second's work on a worker. Whether the output can be heard
        // is only asked on the main loop (a sound device is tried there), so the render waits for the first play:
        // a machine without a device never makes it, and the stream's loop waits for its first reward.
        var rendered = music.TryGetValue(name, out var started) && started.IsValueCreated && started.Value.IsCompletedSuccessfully;
        return new Sound
        {
            name = name, audioType = "bgm", volume = MusicVolume, loop = true,
            clip = rendered ? started!.Value.Result : null, renderOnPlay = rendered ? null : () => MusicClip(name),
        };
    }
}
