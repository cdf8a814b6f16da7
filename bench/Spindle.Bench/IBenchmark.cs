namespace Spindle.Bench;

/// <summary>One benchmark; found by the program and run by its name.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
