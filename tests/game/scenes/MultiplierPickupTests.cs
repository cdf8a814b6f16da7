using System.Numerics;
using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

public class MultiplierPickupTests
{
    private const int Placements = 400;

    /// <summary>Places that many fresh copies of each branch kind, as the ball does, and counts 2x pickups shown.</summary>
    private static int ShownAfterPlacing(TestWorld t, int kind)
    {
        var segments = new List<SceneObject>();
        for (int i = 0; i < Placements; i++)
            segments.Add(SegmentPlacement.Place(kind, new Vector3(500f + i, 0, 0), Quaternion.Identity, showChildren: true));
        t.Frames(2);
        return segments.Count(s => Pickup(s).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_placed_segment_shows_its_2x_on_about_one_first_use_in_ten_and_never_under_the_magnet(int kind)
    {
        using var t = TestWorld.Create(seed: kind).Start(GameScenes.Day);
        t.Frames(2);

        int shown = ShownAfterPlacing(t, kind);
        InitializingScript.magneteffectunable = true;
        int shownUnderMagnet = ShownAfterPlacing(t, kind);

        Assert.InRange(shown, Placements / 20, Placements / 6);
        Assert.Equal(0, shownUnderMagnet);
    }

    [Fact]
    public void A_2x_left_on_a_segment_is_gone_when_the_segment_is_used_again()
    {
        using var t = TestWorld.Create(seed: 2).Start(GameScenes.Day);
        t.Frames(2);
        var placed = Enumerable.Range(0, 60).Select(_ => SegmentPlacement.Place(1, Vector3.Zero, Quaternion.Identity, showChildren: true)).ToList();
        t.Frames(2);
        var withPickup = placed.First(s => Pickup(s).ActiveSelf);

        withPickup.SetActive(false);
        SegmentPlacement.Place(1, Vector3.Zero, Quaternion.Identity, showChildren: true);

        Assert.True(withPickup.ActiveSelf);
        Assert.False(Pickup(withPickup).ActiveSelf);
    }

    private static SceneObject Pickup(SceneObject segment) => segment.GetComponent<multiplierscore>().multiplier2x;
}
