using System.Collections;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>Fades an exposed mixer volume over several frames, linearly in gain rather than in decibels.</summary>
public static class FadeMixerGroup
{
    /// <summary>
    /// A routine (run it with StartCoroutine) that moves <paramref name="exposedParam"/> from its current level to
    /// <paramref name="targetVolume"/> (a linear gain, kept in [0.0001, 1]) over <paramref name="duration"/> seconds
    /// of <paramref name="time"/>. The first step is taken in the frame it starts; a zero duration changes nothing.
    /// </summary>
    public static IEnumerator StartFade(AudioMixer mixer, string exposedParam, float duration, float targetVolume, Time time)
    {
        var elapsed = 0f;
        mixer.GetFloat(exposedParam, out var currentDb);
        // In double: a float 0.0001 would land a hair above −80 dB instead of on it.
        var start = Math.Pow(10, currentDb / 20.0);
        var target = Math.Clamp((double)targetVolume, 0.0001, 1);
        while (elapsed < duration)
        {
            elapsed += time.deltaTime;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            mixer.SetFloat(exposedParam, (float)(20 * Math.Log10(start + t * (target - start))));
            yield return null;
        }
    }
}
