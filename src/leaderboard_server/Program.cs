using Spindle.LeaderboardServer;

await LeaderboardApp.Build(args).RunAsync();
