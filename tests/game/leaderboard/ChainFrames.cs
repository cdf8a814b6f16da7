using System.Diagnostics;
using Spindle.Testing;

namespace Spindle.Game.Leaderboard.Tests;

/// <summary>Frames run in real time while requests to a loopback service come back.</summary>
public static class ChainFrames
{
    public static void Until(TestWorld t, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the leaderboard did not answer in time");
            t.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>Keeps frames going for a while, so that a request wrongly sent would have come back.</summary>
    public static void For(TestWorld t, TimeSpan realTime)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < realTime)
        {
            t.Frames(1);
            Thread.Sleep(1);
        }
    }
}
