namespace Fluffkins.Game;

/// <summary>
/// Why the record could not be written, in the player's words: each new reason is told once in the system message,
/// and the end of it once more, so a full disk or a read-only folder never goes unnoticed while saving retries.
/// </summary>
internal sealed class SaveProblem
{
    // The Unix error numbers a failed write carries in its HResult.
    private const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;

    /// <summary>The string-table key of the problem now, or null while saving works.</summary>
    public string? current { get; private set; }

    /// <summary>The key of the message that saving works again.</summary>
    public const string Works = "saving.works";

    /// <summary>The key of the message to show after a failed write, or null when the player already knows.</summary>
    public string? Failed(Exception e)
    {
        var key = e switch
        {
            UnauthorizedAccessException => "saving.failed.notWritable",
            IOException { HResult: NoSpace or QuotaExceeded } => "saving.failed.diskFull",
            IOException { HResult: ReadOnlyFileSystem } => "saving.failed.notWritable",
            _ => "saving.failed.other",
        };
        if (key == current) return null;
        current = key;
        return key;
    }

    /// <summary>The key of the message to show after a good write, or null when there was no problem.</summary>
    public string? Succeeded()
    {
        if (current == null) return null;
        current = null;
        return Works;
    }
}
