namespace Fluffkins.Game;

/// <summary>
/// The pieces of one kind of music (home or stream) taking turns. Near the end of the piece playing, the next one
/// starts silent and the two cross-fade on their own source volumes, so the music group's level, its fades and the
/// mute switches still act on both. The next piece is rendered on a worker as soon as the one before it starts;
/// until it is ready the piece playing simply goes round again. Each piece's source loops, so a piece whose
/// successor is late never falls silent.
/// </summary>
public sealed class MusicPlaylist
{
    /// <summary>How long two pieces overlap while one hands over to the next.</summary>
    public const float CrossFadeSeconds = 6f;

    private readonly Sound[] pieces;
    private readonly Action<Sound> prepare;
    private int current;
    private double startedAt = double.NaN;
    private Sound? outgoing;
    private double fadeStartedAt;

    /// <summary>The name this kind of music is played and stopped by (its first piece's name).</summary>
    public string name => pieces[0].name;
    /// <summary>Whether it was asked to play and not stopped since.</summary>
    public bool playing { get; private set; }
    /// <summary>When the current piece began sounding (realtime seconds); NaN until it does.</summary>
    public double pieceStartedAt => startedAt;
    /// <summary>The piece whose turn it is.</summary>
    public Sound currentPiece => pieces[current];

    /// <param name="pieces">The pieces in turn order.</param>
    /// <param name="prepare">Starts a piece's render on a worker, if it has none and the output can be heard.</param>
    public MusicPlaylist(Sound[] pieces, Action<Sound> prepare)
    {
        if (pieces.Length == 0) throw new ArgumentException("A playlist needs a piece.", nameof(pieces));
        this.pieces = pieces;
        this.prepare = prepare;
    }

    /// <summary>Whether the sound is one of these pieces.</summary>
    public bool Holds(Sound s) => Array.IndexOf(pieces, s) >= 0;

    /// <summary>Makes the piece of that name the one to play next (the stream's topic); unknown names change nothing.</summary>
    public void Choose(string pieceName)
    {
        var i = Array.FindIndex(pieces, p => p.name == pieceName);
        if (i >= 0) current = i;
    }

    /// <summary>Starts (or restarts from its beginning) the current piece; <paramref name="play"/> starts a sound's source.</summary>
    public void Play(Action<Sound> play)
    {
        StopOutgoing();
        // Another piece may still sound from before the topic chose this one.
        foreach (var p in pieces)
            if (p != currentPiece) p.source?.Stop();
        playing = true;
        startedAt = double.NaN;
        Restore(currentPiece);
        play(currentPiece);
    }

    /// <summary>Stops every piece.</summary>
    public void Stop()
    {
        playing = false;
        startedAt = double.NaN;
        StopOutgoing();
        currentPiece.source?.Stop();
        Restore(currentPiece);
    }

    /// <summary>Once a frame: notes when the current piece began sounding, hands over near its end, moves the fade.</summary>
    public void Update(double now)
    {
        if (!playing) return;
        var piece = currentPiece;
        if (double.IsNaN(startedAt))
        {
            // Counted from when its clip is there and its source sounds: a render may have kept it waiting.
            if (piece.clip == null || piece.source is not { isPlaying: true }) return;
            startedAt = now;
            if (pieces.Length > 1) prepare(Next());
        }
        if (outgoing != null)
        {
            var t = (float)Math.Clamp((now - fadeStartedAt) / CrossFadeSeconds, 0, 1);
            if (outgoing.source != null) outgoing.source.volume = outgoing.volume * (1 - t);
            if (piece.source != null) piece.source.volume = piece.volume * t;
            if (t >= 1) StopOutgoing();
            return;
        }
        // A clip shorter than two fades is a plain loop, not a piece to hand over from.
        var length = piece.clip!.length;
        if (pieces.Length < 2 || length < 2 * CrossFadeSeconds || now < startedAt + length - CrossFadeSeconds) return;
        var next = Next();
        if (next.clip == null || next.source == null)
        {
            // Late (or never to be made, for an output that cannot be heard): ask again, and keep this one going.
            prepare(next);
            return;
        }
        outgoing = piece;
        fadeStartedAt = now;
        current = Array.IndexOf(pieces, next);
        startedAt = now;
        next.source.volume = 0f;
        next.source.Play();
        if (pieces.Length > 2) prepare(Next());
    }

    private Sound Next() => pieces[(current + 1) % pieces.Length];

    private void StopOutgoing()
    {
        if (outgoing == null) return;
        outgoing.source?.Stop();
        Restore(outgoing);
        Restore(currentPiece);
        outgoing = null;
    }

    private static void Restore(Sound s)
    {
        if (s.source != null) s.source.volume = s.volume;
    }
}
