namespace Fluffkins.Game;

/// <summary>Authored data that cannot be used: the message names the file and the entry.</summary>
public sealed class CatalogueException(string message, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>An error about one entry of a catalogue file.</summary>
    public static CatalogueException Entry(string file, int index, string? id, string problem) =>
        new($"{file}, entry {index}{(string.IsNullOrEmpty(id) ? "" : $" (\"{id}\")")}: {problem}");
}
