using System.Runtime.CompilerServices;
using Fluffkins.Engine;

namespace Fluffkins.Game;

/// <summary>
/// The one way the game writes its preference store to disk, from the loading scene's first save to the last one of
/// the home scene: a full disk or a read-only folder never ends the session, the record stays in the store for the
/// next try, and the player is told each new reason once in the system message (told when the message box exists,
/// if the save came before it).
/// </summary>
public static class StoreSaving
{
    private sealed class Guard
    {
        public readonly SaveProblem problem = new();
        // A message for a player who could not be told yet: the loading scene has no message box.
        public string? untold;
    }

    private static readonly ConditionalWeakTable<Runtime, Guard> guards = new();

    /// <summary>
    /// The game's store file, read and judged once, now: a file whose save record does not read whole is set aside
    /// and its backup read, so no save of any part of the game can rotate it over a backup that reads.
    /// </summary>
    public static FilePreferenceStore Open(string path, Action<string>? log = null) =>
        new(path, log, StateManager.RecordDamage);

    /// <summary>Writes the store; false (logged, and told to the player) when the disk refused it.</summary>
    public static bool Save(Runtime runtime)
    {
        var guard = guards.GetValue(runtime, _ => new Guard());
        try { runtime.Services.store.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log($"Could not write the saved game to disk: {e.Message}");
            Tell(runtime, guard, guard.problem.Failed(e));
            return false;
        }
        Tell(runtime, guard, guard.problem.Succeeded());
        return true;
    }

    /// <summary>Shows what the player has not been told yet; the message box calls it once it is there.</summary>
    public static void TellUntold(Runtime runtime)
    {
        if (guards.TryGetValue(runtime, out var guard)) Tell(runtime, guard, null);
    }

    private static void Tell(Runtime runtime, Guard guard, string? key)
    {
        // Saving that works again before the failure was told is nothing to tell.
        if (key == SaveProblem.Works && guard.untold != null && guard.untold != SaveProblem.Works) guard.untold = null;
        else if (key != null) guard.untold = key;
        if (guard.untold == null) return;
        if (SystemMessageDisplay.instance is not { } display || !display.exists || display.runtime != runtime) return;
        display.Show(guard.untold);
        guard.untold = null;
    }
}
