/*
 * Tests the pools of tower segments and the placement code that draws on them. StartPools builds
 * one ObjectPoolerScript from templates and steps a frame, because the copies are made on the
 * first frame. A copy is free while it is inactive, so tests take one with TakeAndUse, which
 * activates it, and give it back by deactivating it. SegmentPlacement is given a kind and a pose
 * and finds its segment in the running pool; its choice of kind is checked separately, with plain
 * numbers.
 */
using System.Numerics;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.TowerRun.Tests;

public class SegmentPoolTests
{
    /// <summary>
    /// The two switches give the cases in which a request can come back empty: a pool that may not
    /// grow, and a kind 5 without a template.
    /// </summary>
    private static ObjectPoolerScript StartPools(TestWorld t, bool willGrow = true, bool withKind5 = true)
    {
        ObjectPoolerScript pools = null;
        t.Start(new FixtureScene(_ =>
        {
            var tower = new SceneObject("Tower");
            pools = tower.AddComponent(new ObjectPoolerScript
            {
                pooledObjectType1 = Segment("Kind1"),
                pooledObjectType2 = Segment("Kind2"),
                pooledObjectType3 = Segment("Kind3"),
                pooledObjectType4 = Segment("Kind4"),
                pooledObjectType5 = withKind5 ? Segment("Kind5") : null,
                willGrow = willGrow,
            });
        }));
        t.Frames(1);
        return pools;
    }

    /// <summary>A segment template with a coin child, as the scenes build them.</summary>
    private static SceneObject Segment(string name)
    {
        var segment = SceneObject.CreateTemplate(name);
        var coin = SceneObject.CreateTemplate("Coin");
        coin.Transform.SetParent(segment.Transform);
        return segment;
    }

    private static SceneObject TakeAndUse(ObjectPoolerScript pools, int kind)
    {
        var segment = pools.GetPooledObject(kind);
        // The pool hands a copy out still inactive. Until it is activated it counts as free, and
        // the next request could return the same one.
        segment.SetActive(true);
        return segment;
    }

    [Fact]
    public void The_pools_are_filled_on_the_first_frame_with_inactive_copies_under_the_pool()
    {
        using var t = TestWorld.Create();
        var pools = StartPools(t);

        var lists = new[] { pools.pooledObjectsType1, pools.pooledObjectsType2, pools.pooledObjectsType3,
            pools.pooledObjectsType4, pools.pooledObjectsType5 };
        // Starting sizes for kinds 1 to 5; the tests below rely on 20 for kind 1 and on the single
        // copy of kind 3.
        Assert.Equal(new[] { 20, 5, 1, 10, 10 }, lists.Select(l => l.Count));
        Assert.All(lists.SelectMany(l => l), copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(pools.SceneObject, copy.Parent);
        });
        Assert.Same(pools, ObjectPoolerScript.current);
    }

    [Fact]
    public void A_full_pool_grows_by_one_and_a_freed_copy_is_handed_out_again_lowest_first()
    {
        using var t = TestWorld.Create();
        var pools = StartPools(t);
        var used = Enumerable.Range(0, 20).Select(_ => TakeAndUse(pools, 1)).ToList();
        // Twenty requests return the copies in list order, without making a new one.
        Assert.Equal(used, pools.pooledObjectsType1);

        var extra = TakeAndUse(pools, 1);
        Assert.Equal(21, pools.pooledObjectsType1.Count);
        // The added copy goes to the end of the list, so earlier copies keep their places.
        Assert.Same(extra, pools.pooledObjectsType1[20]);

        // Copy 7 is freed before copy 3, yet 3 is handed out: position in the list decides, not
        // the time of release.
        used[7].SetActive(false);
        used[3].SetActive(false);
        Assert.Same(used[3], pools.GetPooledObjectType1());

        // Kind 3 starts with one copy: a second request while it is in use makes another.
        var first = TakeAndUse(pools, 3);
        Assert.NotSame(first, pools.GetPooledObjectType3());
        Assert.Equal(2, pools.pooledObjectsType3.Count);
    }

    [Fact]
    public void A_pool_that_may_not_grow_or_has_no_template_hands_out_nothing()
    {
        using var t = TestWorld.Create();
        var pools = StartPools(t, willGrow: false, withKind5: false);
        // Kind 3 has one copy, so taking it empties the pool.
        TakeAndUse(pools, 3);

        Assert.Null(pools.GetPooledObjectType3());
        // Without a template the list itself is never created, and a request still has to return
        // null instead of failing.
        Assert.Null(pools.pooledObjectsType5);
        Assert.Null(pools.GetPooledObjectType5());
    }

    [Fact]
    public void A_placement_shows_the_segment_where_asked_and_a_missing_segment_is_logged()
    {
        using var t = TestWorld.Create();
        var pools = StartPools(t, withKind5: false);
        var segment = pools.pooledObjectsType2[0];
        // The coin is switched off, as if collected in an earlier use, so the placement has to
        // show it again through showChildren.
        segment.Transform.GetChild(0).SceneObject.SetActive(false);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

        var placed = SegmentPlacement.Place(2, new Vector3(12f, 0f, 0f), rotation, showChildren: true);

        Assert.Same(segment, placed);
        Assert.True(placed.ActiveSelf && placed.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(12f, placed.Transform.Position.X, 4);
        // For unit quaternions a dot product near 1 means the same rotation, which avoids
        // comparing rounded components one by one.
        Assert.True(Quaternion.Dot(rotation, placed.Transform.Rotation) > 0.9999f);

        // Kind 5 has no template here, so the placement returns null and logs a warning.
        Assert.Null(SegmentPlacement.Place(5, Vector3.Zero, Quaternion.Identity, showChildren: true));
        Assert.Contains("No free tower segment of kind 5; nothing placed", t.LogTexts(LogLevel.Warning));
    }

    /// <summary>
    /// Draws 0 and 1 give kinds 1 and 2. Draw 2 gives kind 3 once the score is above its threshold,
    /// so 40 still falls back to kind 1 and 41 does not. Draw 3 gives kind 4 from its threshold on,
    /// so 79 falls back to kind 2 and 80 does not. The rows with 20 and 50 repeat these edges for
    /// another pair of limits.
    /// </summary>
    [Theory]
    [InlineData(0, 500, 40, 80, 1)]
    [InlineData(1, 500, 40, 80, 2)]
    [InlineData(2, 40, 40, 80, 1)]
    [InlineData(2, 41, 40, 80, 3)]
    [InlineData(3, 79, 40, 80, 2)]
    [InlineData(3, 80, 40, 80, 4)]
    [InlineData(2, 20, 20, 50, 1)]
    [InlineData(2, 21, 20, 50, 3)]
    [InlineData(3, 49, 20, 50, 2)]
    [InlineData(3, 50, 20, 50, 4)]
    public void Harder_segment_kinds_come_only_past_their_score_thresholds(int draw, int score, int kind3Above, int kind4From, int kind)
    {
        Assert.Equal(kind, SegmentPlacement.ChooseKind(draw, score, kind3Above, kind4From));
    }
}
