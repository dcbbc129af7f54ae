namespace Fluffkins.Engine;

/// <summary>
/// Plays animations on tracks. Track 0 poses the whole skeleton from its setup pose; higher tracks are laid over
/// it. Switching animations crossfades from the pose last shown to the new animation over the entry's mix
/// duration, so a change never snaps. Update advances time; Apply poses a skeleton. Neither allocates.
/// </summary>
public sealed class AnimationState
{
    private const int PoseStride = 5;
    private readonly List<TrackEntry?> tracks = new();
    private readonly float[] lastPose;
    private readonly float[] fromPose;
    private bool hasLastPose;
    private bool hasFromPose;
    private Animation? pendingSlotReset;

    public AnimationState(SkeletonData data)
    {
        this.data = data;
        lastPose = new float[data.bones.Count * PoseStride];
        fromPose = new float[data.bones.Count * PoseStride];
    }

    public SkeletonData data { get; }
    /// <summary>Speed of every track.</summary>
    public float timeScale = 1f;
    /// <summary>Crossfade seconds given to every new entry that replaces or follows another.</summary>
    public float defaultMix = 0.15f;

    /// <summary>
    /// Counts the times an entry started or the tracks were cleared: a renderer that poses less often than it
    /// advances poses at once when this moves, so a new animation never waits for the next pose.
    /// </summary>
    public int changes { get; private set; }

    /// <summary>Raised when any entry reaches the end of its animation (each loop, for looping entries).</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track < tracks.Count ? tracks[track] : null;

    /// <summary>Plays an animation on a track now, dropping whatever was queued there.</summary>
    public TrackEntry SetAnimation(int track, string animationName, bool loop) =>
        SetAnimation(track, Find(animationName), loop);

    /// <summary>Plays an animation on a track now, dropping whatever was queued there.</summary>
    public TrackEntry SetAnimation(int track, Animation animation, bool loop)
    {
        var current = GetCurrent(track);
        var entry = new TrackEntry(track, animation, loop, current == null ? 0 : defaultMix);
        if (current != null)
        {
            EndQueue(current);
            if (current.mixingFrom != null) { current.mixingFrom.RaiseEnded(); current.mixingFrom = null; }
            entry.mixingFrom = current;
            if (track == 0) SnapshotFromPose();
            if (track == 0) pendingSlotReset = current.animation;
        }
        Install(track, entry);
        current?.RaiseEnded();
        entry.RaiseStarted();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on a track. With delay ≤ 0 it starts when the previous animation
    /// ends (its crossfade overlapping the end), shifted by the delay; otherwise delay seconds after the previous
    /// one started. On an empty track it starts now (a positive delay waits first).
    /// </summary>
    public TrackEntry AddAnimation(int track, string animationName, bool loop, float delay)
    {
        var animation = Find(animationName);
        var last = GetCurrent(track);
        if (last == null)
        {
            var first = SetAnimation(track, animation, loop);
            if (delay > 0) first.trackTime = -delay;
            return first;
        }
        var current = last;
        while (last.next != null) last = last.next;
        var entry = new TrackEntry(track, animation, loop, defaultMix);
        if (delay <= 0)
        {
            // After a looping animation that is already playing, wait for the end of the loop under way.
            var end = last.animation.duration;
            if (last == current && last.loop && end > 0 && last.trackTime > 0)
                end *= MathF.Floor(last.trackTime / end) + 1;
            delay = Math.Max(0, end - entry.mixDuration + delay);
        }
        entry.delay = delay;
        last.next = entry;
        return entry;
    }

    /// <summary>Stops every track; the skeleton returns to its setup pose at the next Apply.</summary>
    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            tracks[i] = null;
            EndQueue(e);
            e.mixingFrom?.RaiseEnded();
            e.RaiseEnded();
        }
        hasFromPose = false;
        changes++;
    }

    /// <summary>Advances every track by scaled seconds, starting queued entries and raising completions.</summary>
    public void Update(float deltaSeconds)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry == null) continue;
            var d = deltaSeconds * timeScale * entry.timeScale;
            var before = entry.trackTime;
            entry.trackTime += d;
            entry.mixTime += d;
            RaiseCompletions(entry, before);
            if (tracks[i] != entry) continue;
            var next = entry.next;
            if (next != null && entry.trackTime >= next.delay)
            {
                entry.next = null;
                next.trackTime = entry.trackTime - next.delay;
                next.mixingFrom = entry;
                if (entry.mixingFrom != null) { entry.mixingFrom.RaiseEnded(); entry.mixingFrom = null; }
                if (i == 0) { SnapshotFromPose(); pendingSlotReset = entry.animation; }
                Install(i, next);
                entry.RaiseEnded();
                next.RaiseStarted();
                continue;
            }
            if (entry.mixingFrom != null && entry.mixTime >= entry.mixDuration)
            {
                entry.mixingFrom.RaiseEnded();
                entry.mixingFrom = null;
                if (i == 0) hasFromPose = false;
            }
        }
    }

    /// <summary>Poses a skeleton made from this state's data for the current time of every track.</summary>
    public void Apply(Skeleton skeleton)
    {
        if (pendingSlotReset != null)
        {
            foreach (var t in pendingSlotReset.timelines)
                if (t is AttachmentTimeline at) skeleton.slots[at.slotIndex].SetToSetupPose();
            pendingSlotReset = null;
        }
        skeleton.SetBonesToSetupPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            var e = tracks[i];
            if (e == null) continue;
            var time = Math.Max(0, e.animationTime);
            if (i == 0)
            {
                e.animation.Apply(skeleton, time, e.loop, 1f);
                if (hasFromPose && e.mixingFrom != null && e.mixAlpha < 1f) BlendFrom(skeleton, e.mixAlpha);
            }
            else e.animation.Apply(skeleton, time, e.loop, e.mixAlpha);
        }
        StorePose(skeleton, lastPose);
        hasLastPose = true;
    }

    private Animation Find(string animationName) => data.FindAnimation(animationName) ??
        throw new ArgumentException($"Skeleton '{data.name}' has no animation '{animationName}'.", nameof(animationName));

    private void Install(int track, TrackEntry entry)
    {
        changes++;
        while (tracks.Count <= track) tracks.Add(null);
        tracks[track] = entry;
    }

    private static void EndQueue(TrackEntry entry)
    {
        var q = entry.next;
        entry.next = null;
        while (q != null) { var n = q.next; q.next = null; q.RaiseEnded(); q = n; }
    }

    private void RaiseCompletions(TrackEntry entry, float before)
    {
        var duration = entry.animation.duration;
        if (duration <= 0 || entry.trackTime < duration) return;
        if (!entry.loop)
        {
            if (before < duration) { entry.RaiseCompleted(); Completed?.Invoke(entry); }
            return;
        }
        var loops = (int)(entry.trackTime / duration);
        while (entry.completedLoops < loops)
        {
            entry.completedLoops++;
            entry.RaiseCompleted();
            Completed?.Invoke(entry);
        }
    }

    private void SnapshotFromPose()
    {
        hasFromPose = hasLastPose;
        if (hasLastPose) Array.Copy(lastPose, fromPose, lastPose.Length);
    }

    private void BlendFrom(Skeleton skeleton, float alpha)
    {
        var bones = skeleton.bones;
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            var o = b * PoseStride;
            var fromRotation = fromPose[o + 2];
            bone.x = fromPose[o] + (bone.x - fromPose[o]) * alpha;
            bone.y = fromPose[o + 1] + (bone.y - fromPose[o + 1]) * alpha;
            bone.rotation = fromRotation + Bone.AngleDelta(fromRotation, bone.rotation) * alpha;
            bone.scaleX = fromPose[o + 3] + (bone.scaleX - fromPose[o + 3]) * alpha;
            bone.scaleY = fromPose[o + 4] + (bone.scaleY - fromPose[o + 4]) * alpha;
        }
    }

    private static void StorePose(Skeleton skeleton, float[] into)
    {
        var bones = skeleton.bones;
        for (var b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            var o = b * PoseStride;
            into[o] = bone.x; into[o + 1] = bone.y; into[o + 2] = bone.rotation;
            into[o + 3] = bone.scaleX; into[o + 4] = bone.scaleY;
        }
    }
}
