using Spindle.Game;
using Spindle.Platform;
using Spindle.Testing;

namespace Spindle.Game.Scenes.Tests;

/// <summary>
/// Every sequence of obstacles the spawner can make, at every level, played by someone who learns of a bar a
/// fifth of a second after it shows and holds each jump: each jump and each crouch keeps a window of at
/// least <see cref="Window"/> in which to start it. The jump is the real marble's, measured in the run scene.
/// </summary>
public class MarbleFairnessTests
{
    private const float Reaction = 0.2f;
    private const float Window = 0.1f;
    private const int Sequences = 200;
    private const int Obstacles = 150;

    private static readonly Lazy<HeldJump> Jump = new(HeldJump.Measure);

    /// <summary>
    /// The speed factor of each level and the waits it draws from, the start's from the scene. The last
    /// tier's waits never come: levels stop at 150 points, before the fifth.
    /// </summary>
    public static TheoryData<float, float, float> Levels => new()
    {
        { 1f, 0.9f, 1.4f },
        { 1.05f, 0.3f, 1f },
        { 1.05f * 1.1f, 0.3f, 1f },
        { 1.05f * 1.1f * 1.15f, 0.25f, 0.7f },
        { 1.05f * 1.1f * 1.15f * 1.2f, 0.2f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_sequence_leaves_a_late_player_a_window_for_each_jump_and_crouch(float speed, float leastWait, float mostWait)
    {
        var jump = Jump.Value;
        var bars = new Bars(speed, jump);
        for (int seed = 0; seed < Sequences; seed++)
        {
            var spawns = Spawns(seed, leastWait, mostWait, out var drawn);
            Assert.All(drawn, d => Assert.True(d.Actual >= d.Drawn - 1e-4f, "a wait was shortened"));
            bars.AssertPlayable(spawns, $"seed {seed}");
        }
    }

    [Fact]
    public void A_held_jump_stays_over_a_low_bar_for_most_of_a_second_and_lands_within_one()
    {
        var jump = Jump.Value;
        Assert.True(jump.ClearUntil > 0.8f && jump.Lands < 1f, $"clear {jump.ClearFrom:F2}-{jump.ClearUntil:F2}, lands {jump.Lands:F2}");
    }

    /// <summary>Obstacles as the spawner's routine places them: a kind drawn, the rhythm's rest, then the drawn wait.</summary>
    private static List<(float At, int Kind)> Spawns(int seed, float leastWait, float mostWait, out List<(float Drawn, float Actual)> waits)
    {
        var rhythm = new ObstacleRhythm();
        var dice = new Random(seed);
        var spawns = new List<(float, int)>();
        waits = new List<(float, float)>();
        float now = 0f, previous = 0f, drawn = 0f;
        for (int i = 0; i < Obstacles; i++)
        {
            int kind = dice.Next(2);
            now += rhythm.WaitBefore(kind, now);
            if (i > 0) waits.Add((drawn, now - previous));
            rhythm.Placed(kind, now);
            spawns.Add((now, kind));
            previous = now;
            drawn = leastWait + (float)dice.NextDouble() * (mostWait - leastWait);
            now += drawn;
        }
        return spawns;
    }

    /// <summary>
    /// The player's side: a low bar touches the marble for <see cref="contact"/> seconds around its arrival,
    /// <see cref="travel"/> seconds after it showed. One held jump takes every low bar it can clear with a
    /// window to spare; what follows waits for its landing at the latest press.
    /// </summary>
    private sealed class Bars
    {
        private readonly HeldJump jump;
        private readonly float contact;
        private readonly float travel;

        public Bars(float speed, HeldJump jump)
        {
            this.jump = jump;
            float degreesPerSecond = Rotate.StartRotateSpeed / Time.FixedDeltaTime * speed;
            contact = 2f * HeldJump.ContactDegrees / degreesPerSecond;
            travel = MarbleLayout.SpawnDegrees / degreesPerSecond;
        }

        public void AssertPlayable(List<(float At, int Kind)> spawns, string sequence)
        {
            float freeFrom = float.NegativeInfinity;
            for (int i = 0; i < spawns.Count;)
            {
                float arrives = spawns[i].At + travel, starts = arrives - contact / 2;
                if (spawns[i].Kind == Spawner.Top)
                {
                    Assert.True(starts - Math.Max(freeFrom, spawns[i].At + Reaction) >= Window, $"{sequence}: no time to crouch at {arrives:F2}");
                    freeFrom = Math.Max(freeFrom, arrives + contact / 2);
                    i++;
                    continue;
                }
                float latestPress = starts - jump.ClearFrom;
                Assert.True(latestPress - Math.Max(freeFrom, spawns[i].At + Reaction) >= Window, $"{sequence}: no time to jump at {arrives:F2}");
                int last = i;
                while (last + 1 < spawns.Count && spawns[last + 1].Kind == Spawner.Bottom
                    && spawns[last + 1].At + travel + contact / 2 <= latestPress - Window + jump.ClearUntil) last++;
                float earliestPress = spawns[last].At + travel + contact / 2 - jump.ClearUntil;
                Assert.True(latestPress - earliestPress >= Window, $"{sequence}: no held jump clears the bars from {arrives:F2}");
                freeFrom = latestPress + jump.Lands;
                i = last + 1;
            }
        }
    }

    /// <summary>A jump held from its press to its landing in the real run scene, in seconds from the press.</summary>
    private sealed record HeldJump(float ClearFrom, float ClearUntil, float Lands)
    {
        /// <summary>Degrees of arc, either side of the marble, in which a bar touches it.</summary>
        public static readonly float ContactDegrees = MathF.Asin((MarbleLayout.ObstacleWidth / 2 + MarbleLayout.MarbleRadius) / MarbleLayout.RideRadius) * Angles.ToDegrees;

        public static HeldJump Measure()
        {
            using var t = TestWorld.Create().Start(GameScenes.Gameplay);
            var keys = new ScriptedInputSource();
            t.World.Input.Source = keys;
            t.Frames(2);
            GameControl.instance.PlayGame();
            var marble = SceneObject.Find("Marble").GetComponent<MarbleMotion>();
            keys.KeyDown(Key.Space);
            t.Frames(1);
            float pressed = Time.Now;
            float clearFrom = float.NaN, clearUntil = float.NaN;
            do
            {
                t.Frames(1);
                bool clear = marble.Transform.Position.Y - marble.body.Radius > MarbleLayout.BottomObstacleTop;
                if (clear && float.IsNaN(clearFrom)) clearFrom = Time.Now - pressed;
                if (clear) clearUntil = Time.Now - pressed;
            } while (!marble.Grounded);
            return new HeldJump(clearFrom, clearUntil, Time.Now - pressed);
        }
    }
}
