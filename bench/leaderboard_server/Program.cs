/*
 * Runs either the baseline server, as Benchmark's child process, or the benchmark.
 */
using Spindle.LeaderboardServer.Bench;

if (args is [BaselineServer.Command, var url])
{
    await BaselineServer.RunAsync(url);
    return 0;
}
return await Benchmark.RunAsync(args);
