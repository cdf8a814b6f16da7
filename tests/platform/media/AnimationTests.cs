/*
 * Plays clips on small object trees and checks the values that reach the transforms and the Tint
 * component. Rise builds a one-second clip and Rig builds the Body/Arm/Hand tree that its paths
 * name. Every test starts an empty scene before it builds objects, then steps a fixed number of
 * frames and compares the pose with the curve at that time. A second is 60 frames, so 15 frames
 * give a quarter of a one-second curve.
 */
using System.Numerics;
using Spindle.Platform;

namespace Spindle.Platform.Media.Tests;

public class AnimationTests
{
    private const float Frame = FrameClock.FrameSeconds;

    // Over one second the object climbs 0 → 6, its child "Arm/Hand" turns 0 → 90 degrees about Z and fades out.
    private static AnimationClip Rise(bool loop = false) => new AnimationClip("Rise", loop)
        .Add(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, 6f))
        .Add("Arm/Hand", AnimatedProperty.LocalEulerAnglesZ, AnimationCurve.Linear(0f, 0f, 1f, 90f))
        .Add("Arm/Hand", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
        .Add("Arm/Hand", AnimatedProperty.AnchoredPositionX, AnimationCurve.Linear(0f, 0f, 0.5f, 100f));

    /// <summary>
    /// The names must match the path "Arm/Hand" in the clip, which is looked up below the object
    /// that holds the Animation. The hand gets a Tint because the colour and anchored position
    /// tracks need a component to write to. Automatic play is off so that a test picks the starting
    /// frame.
    /// </summary>
    private static (Animation animation, SceneObject hand) Rig(AnimationClip clip)
    {
        var body = new SceneObject("Body");
        var arm = new SceneObject("Arm", body.Transform);
        var hand = new SceneObject("Hand", arm.Transform);
        hand.AddComponent<Tint>();
        var animation = body.AddComponent(new Animation { Clip = clip, PlayAutomatically = false });
        return (animation, hand);
    }

    [Fact]
    public void A_clip_drives_the_object_and_a_named_child_at_the_times_chosen_then_holds_its_last_keys()
    {
        using var t = EmptyScene.Start();
        var (animation, hand) = Rig(Rise());
        animation.Play();

        t.Frames(15);
        Assert.Equal(1.5f, animation.Transform.LocalPosition.Y, 3);
        Assert.Equal(22.5f, hand.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.75f, hand.GetComponent<Tint>().Color.A, 3);
        // This track ends at 0.5 seconds, so a quarter second is already half of its way to 100.
        Assert.Equal(50f, hand.GetComponent<Tint>().AnchoredPosition.X, 2);
        Assert.True(animation.IsPlaying);

        // Frame 75 lies past the one-second end: playback has stopped, and the last key values
        // stay in place instead of the starting pose.
        t.Frames(60);
        Assert.False(animation.IsPlaying);
        Assert.Equal(6f, animation.Transform.LocalPosition.Y, 4);
        Assert.Equal(90f, hand.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0f, hand.GetComponent<Tint>().Color.A, 4);
        Assert.Equal(100f, hand.GetComponent<Tint>().AnchoredPosition.X, 4);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_keeps_playing()
    {
        using var t = EmptyScene.Start();
        var (animation, _) = Rig(Rise(loop: true));
        animation.Play();

        t.Frames(75);

        Assert.True(animation.IsPlaying);
        // 75 frames are one full pass of 60 plus 15 more, so the playback time is that of the
        // remainder, not the total.
        Assert.Equal(15 * Frame, animation.PlaybackTime, 3);
        Assert.Equal(1.5f, animation.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Play_keeps_a_playing_clip_going_a_new_clip_starts_from_its_beginning_and_time_scale_zero_holds_it()
    {
        using var t = EmptyScene.Start();
        var (animation, _) = Rig(Rise());
        var sink = new AnimationClip("Sink").Add(AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, -6f));
        animation.Clips.Add(sink);
        animation.Play();
        t.Frames(30);

        // Play on a clip that is already playing does not rewind it: 30 + 6 frames have run, where
        // a restart would show 6.
        animation.Play();
        t.Frames(6);
        Assert.Equal(36 * Frame, animation.PlaybackTime, 3);

        // Playback advances on scaled time, so these 30 frames add nothing.
        Time.Scale = 0f;
        t.Frames(30);
        Assert.Equal(36 * Frame, animation.PlaybackTime, 3);
        Time.Scale = 1f;

        Assert.True(animation.Play("Sink"));
        Assert.True(animation.IsPlayingClip("Sink"));
        // No frame has run since Play, so the call itself applies the first pose of the new clip;
        // Rise had left Y near 3.6.
        Assert.Equal(0f, animation.Transform.LocalPosition.Y, 4);
        t.Frames(30);
        Assert.Equal(-3f, animation.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_track_whose_child_is_missing_is_reported_and_the_others_still_play()
    {
        using var t = EmptyScene.Start();
        var clip = new AnimationClip("Wave")
            .Add("Nowhere", AnimatedProperty.LocalScaleX, AnimationCurve.Linear(0f, 1f, 1f, 2f))
            .Add(AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f));
        // Playback starts without a call to Play, because automatic play is left at its default.
        var animation = new SceneObject("Flag").AddComponent(new Animation { Clip = clip });

        t.Frames(30);

        Assert.Contains(t.LogTexts(LogLevel.Warning), line => line.Contains("\"Nowhere\""));
        // The scale runs from 1 to 3, so half a second gives 2.
        Assert.Equal(2f, animation.Transform.LocalScale.Y, 2);
        Assert.False(animation.Play("Missing"));
    }

    [Fact]
    public void A_copy_of_a_playing_template_drives_its_own_children()
    {
        using var t = EmptyScene.Start();
        var template = SceneObject.CreateTemplate("Body");
        var arm = new SceneObject("Arm", template.Transform);
        new SceneObject("Hand", arm.Transform).AddComponent<Tint>();
        template.AddComponent(new Animation { Clip = Rise() });

        var copy = SceneObject.Instantiate(template, new Vector3(3, 0, 0), Quaternion.Identity);
        t.Frames(30);

        var hand = copy.Transform.Find("Arm/Hand");
        Assert.Equal(45f, hand.LocalEulerAngles.Z, 1);
        // The template's hand staying at zero shows that the copy resolved its track path against
        // its own children.
        Assert.Equal(0f, template.Transform.Find("Arm/Hand").LocalEulerAngles.Z, 4);
        // The clip drives no X position, so X keeps the value given to Instantiate.
        Assert.Equal(3f, copy.Transform.LocalPosition.X);
    }
}
