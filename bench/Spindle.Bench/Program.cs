using System.Reflection;
using Spindle.Bench;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

var chosen = args.Length > 0 ? benchmarks.Where(b => b.Name == args[0]).ToList() : benchmarks;
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"Unknown benchmark \"{args[0]}\". Known: {string.Join(", ", benchmarks.Select(b => b.Name))}");
    return 2;
}
foreach (var benchmark in chosen)
{
    Console.WriteLine($"== {benchmark.Name}: {benchmark.Description}");
    benchmark.Run(args.Skip(1).ToArray());
}
return 0;
