namespace Fluffkins.Engine;

/// <summary>
/// A mixer with named groups, each with a volume parameter in decibels exposed under a name ("bgm", "sfx").
/// −80 dB is silence, 0 dB full level; values are kept in [−80, 20]. Changing a parameter retunes every voice
/// playing through its group at once.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The level treated as silence.</summary>
    public const float SilentDecibels = -80f;
    /// <summary>The loudest a parameter may be set.</summary>
    public const float MaxDecibels = 20f;

    private readonly AudioSystem system;
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    internal AudioMixer(AudioSystem system, string name) { this.system = system; this.name = name; }

    /// <summary>The mixer's name.</summary>
    public string name { get; }
    /// <summary>The groups in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group whose volume is the exposed parameter <paramref name="exposedVolume"/>, starting at 0 dB.</summary>
    public AudioMixerGroup AddGroup(string groupName, string exposedVolume)
    {
        if (parameters.ContainsKey(exposedVolume))
            throw new ArgumentException($"Mixer '{name}' already exposes '{exposedVolume}'.", nameof(exposedVolume));
        var g = new AudioMixerGroup(this, groupName, exposedVolume);
        groups.Add(g);
        parameters[exposedVolume] = 0f;
        return g;
    }

    /// <summary>The first group with the name, or null.</summary>
    public AudioMixerGroup? FindGroup(string groupName) => groups.Find(g => g.name == groupName);

    /// <summary>Sets an exposed parameter in decibels; false (and nothing changes) when no parameter has the name.</summary>
    public bool SetFloat(string exposedName, float decibels)
    {
        if (!parameters.ContainsKey(exposedName) || float.IsNaN(decibels)) return false;
        parameters[exposedName] = System.Math.Clamp(decibels, SilentDecibels, MaxDecibels);
        system.RefreshVolumes();
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when no parameter has the name.</summary>
    public bool GetFloat(string exposedName, out float decibels) => parameters.TryGetValue(exposedName, out decibels);

    internal float Decibels(string exposedName) => parameters[exposedName];

    internal void Refresh() => system.RefreshVolumes();

    /// <summary>Linear gain of a level in decibels; −80 dB and below is exactly 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}

/// <summary>One bus of a mixer: the sources routed to it follow its volume parameter.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string exposedVolume)
    {
        audioMixer = mixer;
        this.name = name;
        this.exposedVolume = exposedVolume;
    }

    /// <summary>The mixer the group belongs to.</summary>
    public AudioMixer audioMixer { get; }
    /// <summary>The group's name ("Music", "Effects").</summary>
    public string name { get; }
    /// <summary>The exposed name of the group's volume parameter.</summary>
    public string exposedVolume { get; }
    private float _level = 1f;

    /// <summary>
    /// The player's own volume for the group in [0, 1], on top of its parameter: fades and mutes move the parameter,
    /// so a chosen volume outlives them.
    /// </summary>
    public float level
    {
        get => _level;
        set
        {
            if (float.IsNaN(value)) return;
            _level = System.Math.Clamp(value, 0f, 1f);
            audioMixer.Refresh();
        }
    }

    /// <summary>The group's current linear gain.</summary>
    public float gain => AudioMixer.DecibelsToGain(audioMixer.Decibels(exposedVolume)) * _level;
}
