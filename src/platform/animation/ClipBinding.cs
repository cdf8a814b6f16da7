/*
 * Connects a clip's tracks to scene objects once, so that each frame needs no path or component
 * lookups. Bind resolves every track to an index into a list of targets, one per distinct object;
 * Apply then loads all targets, sets each track's value and stores them all. Clear ends the
 * binding, after which Apply does nothing until the next Bind.
 */
namespace Spindle.Platform;

/// <summary>
/// A clip's tracks resolved to the objects they drive under one root. Arrays only grow, so binding again
/// at the next Play allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private AnimationTarget[] targets = new AnimationTarget[2];
    /// <summary>
    /// Entry i belongs to track i of the clip, with -1 for a skipped track. Apply pairs the two by
    /// index, so a clip that gains tracks needs a new Bind.
    /// </summary>
    private int[] targetOfTrack = new int[4];
    private int targetCount;

    public AnimationClip? Clip { get; private set; }

    public void Bind(AnimationClip clip, Transform root)
    {
        // Set before the tracks are resolved, because the warnings in Resolve name the clip.
        Clip = clip;
        targetCount = 0;
        var tracks = clip.Tracks;
        if (targetOfTrack.Length < tracks.Count) targetOfTrack = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) targetOfTrack[i] = Resolve(tracks[i], root);
        // Rotation is written as whole Euler angles: start from the pose at Play, not from a decomposition each frame.
        for (int t = 0; t < targetCount; t++) targets[t].Euler = targets[t].Transform.LocalEulerAngles;
    }

    /// <summary>Sets every driven value to the clip's value at <paramref name="time"/>.</summary>
    public void Apply(float time)
    {
        if (Clip == null) return;
        for (int t = 0; t < targetCount; t++) targets[t].Load();
        var tracks = Clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            int target = targetOfTrack[i];
            if (target >= 0) targets[target].Set(tracks[i].Property, tracks[i].Curve.Evaluate(time));
        }
        for (int t = 0; t < targetCount; t++) targets[t].Store();
    }

    public void Clear()
    {
        // Drops the references to transforms and components while keeping the array for the next
        // Bind; it needs the count before that is reset.
        Array.Clear(targets, 0, targetCount);
        targetCount = 0;
        Clip = null;
    }

    private int Resolve(AnimationTrack track, Transform root)
    {
        var transform = TransformPath.Find(root, track.Path);
        if (transform == null)
        {
            Log.Warning($"Animation \"{Clip?.Name}\" on \"{root.SceneObject.Name}\": no child \"{track.Path}\"; its {track.Property} track is skipped");
            return -1;
        }
        var channel = AnimationTarget.ChannelOf(track.Property);
        int index = TargetFor(transform);
        // Taken only after TargetFor, which may replace the array; a reference into the old one
        // would lose the writes below.
        ref var target = ref targets[index];
        if (channel == AnimatedChannels.AnchoredPosition && target.AnchoredTarget == null)
            target.AnchoredTarget = transform.SceneObject.GetComponent<IAnimatableAnchoredPosition>();
        if (channel == AnimatedChannels.Color && target.ColorTarget == null)
            target.ColorTarget = transform.SceneObject.GetComponent<IAnimatableColor>();
        if ((channel == AnimatedChannels.AnchoredPosition && target.AnchoredTarget == null)
            || (channel == AnimatedChannels.Color && target.ColorTarget == null))
        {
            Log.Warning($"Animation \"{Clip?.Name}\": \"{transform.SceneObject.Name}\" has nothing that takes {track.Property}; the track is skipped");
            // The target just added may stay in the list without channels, where Load and Store
            // pass over it.
            return -1;
        }
        target.Channels |= channel;
        return index;
    }

    private int TargetFor(Transform transform)
    {
        // Tracks of one object must share a target. With X and Y of a position in separate
        // targets, the second Store would write back the old X it had loaded.
        for (int t = 0; t < targetCount; t++)
            if (targets[t].Transform == transform) return t;
        if (targetCount == targets.Length) Array.Resize(ref targets, targets.Length * 2);
        // A fresh value replaces whatever an earlier binding left in the slot, so old channels and
        // components do not carry over.
        targets[targetCount] = new AnimationTarget { Transform = transform };
        return targetCount++;
    }
}
