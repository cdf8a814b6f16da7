namespace Spindle.Platform;

/// <summary>A named set of curves played together; shared by reference between players.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private float longestTrack;
    private float length = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name ?? "";
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; unless set, the time of the last key of the longest track.</summary>
    public float Length
    {
        get => length >= 0f ? length : longestTrack;
        set => length = Math.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    public AnimationClip Add(AnimatedProperty property, AnimationCurve curve) => Add("", property, curve);

    public AnimationClip Add(string path, AnimatedProperty property, AnimationCurve curve)
    {
        if (curve == null)
        {
            Log.Warning($"Animation clip \"{Name}\": a track for {property} of \"{path}\" has no curve and is left out");
            return this;
        }
        tracks.Add(new AnimationTrack(path ?? "", property, curve));
        longestTrack = Math.Max(longestTrack, curve.EndTime);
        return this;
    }
}
