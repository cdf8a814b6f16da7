using Spindle.LeaderboardServer;

WebApplication service;
try
{
    service = LeaderboardApp.Build(args);
}
catch (InvalidOperationException refusal)
{
    // Bad settings or a board already in use: one line saying which, not a stack.
    Console.Error.WriteLine(refusal.Message);
    return 1;
}
await service.RunAsync();
return 0;
