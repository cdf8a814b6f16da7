using System.Diagnostics;
using Spindle.Game;
using Spindle.Platform;

namespace Spindle.Bench;

/// <summary>
/// Reading a marble save file that carries many members beyond its own four, as a file from elsewhere may:
/// the read blocks the start, so its cost must grow with the file, not with its square.
/// </summary>
public sealed class SaveFileBench : IBenchmark
{
    public string Name => "save-file";

    public string Description => "reading a save file with 0 to 200k extra members: milliseconds per read";

    public void Run(string[] args)
    {
        int[] extras = args.Length > 0 ? args.Select(int.Parse).ToArray() : new[] { 0, 50_000, 100_000, 200_000 };
        Console.WriteLine($"{"extra members",14} {"file bytes",12} {"ms per read",12}");
        foreach (int extra in extras)
        {
            byte[] file = FileWith(extra);
            Read(file);
            var watch = Stopwatch.StartNew();
            int reads = 0;
            do
            {
                Read(file);
                reads++;
            } while (watch.Elapsed.TotalSeconds < 1 && reads < 20);
            Console.WriteLine($"{extra,14} {file.Length,12} {watch.Elapsed.TotalMilliseconds / reads,12:F1}");
        }
    }

    private static void Read(byte[] file)
    {
        if (SaveFileFormat.Read(file, out string problem) == null) throw new InvalidDataException(problem);
    }

    private static byte[] FileWith(int extra)
    {
        var record = new NrbfRecord(SaveFileFormat.ClassName)
            .SetInt("coin_Score", 7).SetInt("score_Count", 3).SetBoolArray("heroes", new[] { true, false }).SetInt("selected_Index", 0);
        for (int i = 0; i < extra; i++) record.SetInt("extra" + i, i);
        return NrbfWriter.Write(record, SaveFileFormat.LibraryName);
    }
}
