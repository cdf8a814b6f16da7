using Spindle.LeaderboardServer.Bench;

return await Benchmark.RunAsync(args);
