using Spindle.LeaderboardServer.Bench;

if (args is [BaselineServer.Command, var url])
{
    await BaselineServer.RunAsync(url);
    return 0;
}
if (args is [SlowClientAttack.Command, .. var attack])
    return await SlowClientAttack.RunAsync(attack);
return await Benchmark.RunAsync(args);
