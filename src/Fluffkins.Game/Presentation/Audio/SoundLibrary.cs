using System.Collections.Concurrent;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The authored sound list: every named sound with its synthesised clip, level and loop flag. Clips are immutable
/// and rendering is deterministic, so each is made once per process and shared by every game that starts in it.
/// </summary>
public static class SoundLibrary
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);

    // Music sits under the effects so taps stay audible over the loop.
    private const float MusicVolume = 0.55f;

    private static readonly Dictionary<string, float> effectVolumes = new(StringComparer.Ordinal)
    {
        ["OpenPopup"] = 0.8f, ["ClosePopupShort"] = 0.7f, ["EmojiCoin"] = 0.75f, ["EmojiFame"] = 0.75f,
        ["StreamCountdown"] = 0.9f, ["DialogueClosed"] = 0.7f, ["Applause"] = 0.85f,
    };

    /// <summary>The synthesised clip of a named sound, rendered on first use; null for a name no recipe has.</summary>
    public static AudioClip? Clip(string name)
    {
        if (!SoundSynthesis.names.Contains(name)) return null;
        return clips.GetOrAdd(name, n => new Lazy<AudioClip>(() => new AudioClip(n, SoundSynthesis.Render(n)!))).Value;
    }

    /// <summary>A fresh list of every named sound: the two music loops first, then the effects.</summary>
    public static Sound[] Sounds() => SoundSynthesis.names.Select(n => SoundSynthesis.IsMusic(n)
        ? new Sound { name = n, clip = Clip(n), audioType = "bgm", volume = MusicVolume, loop = true }
        : new Sound { name = n, clip = Clip(n), audioType = "sfx", volume = effectVolumes.GetValueOrDefault(n, 1f) })
        .ToArray();
}
