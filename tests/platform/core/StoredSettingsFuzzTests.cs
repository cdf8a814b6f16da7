/*
 * Fuzzes the loading of stored settings with randomly damaged copies of one valid file. For each
 * round Mutate edits Seed, the bytes go into a fresh in-memory file system, and a StoredSettings
 * is constructed over it. The test then checks that the log, the set-aside copy and the store's
 * unsaved state agree. The log sink is attached in the constructor, detached in Dispose and
 * cleared each round.
 */
using System.Text;
using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

public sealed class StoredSettingsFuzzTests : IDisposable
{
    private const int Mutations = 10000;
    private const string Directory = "/settings";

    private readonly MemoryLogSink log = new();

    public StoredSettingsFuzzTests() => Log.AddSink(log);

    public void Dispose() => Log.RemoveSink(log);

    // Bytes that break JSON or UTF-8 in telling ways: quotes, brackets, escapes, lead and stray continuation bytes.
    private static readonly byte[][] Splices =
    [
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), ","u8.ToArray(), ":"u8.ToArray(), "\\"u8.ToArray(),
        "\\ud83d"u8.ToArray(), "\\udc00"u8.ToArray(), "1e999"u8.ToArray(), "-"u8.ToArray(), "[["u8.ToArray(),
        [0xff], [0xc3], [0x80], [0xed, 0xa0, 0x80], [0xef, 0xbb, 0xbf], [0x00], [0x1b],
    ];

    /// <summary>
    /// In a raw string the backslashes reach the JSON parser as escapes. The unescaped ë takes two
    /// bytes in UTF-8, so an edit can also split a character.
    /// </summary>
    private static readonly byte[] Seed = Encoding.UTF8.GetBytes("""
            {"int": {"NoOfCoinsCollected": 250, "BallSelected": 4, "IsBall2Bought?": 1, "Ctg1Chr0": -7},
             "float": {"GlobalPrice": 1000, "Far": "Infinity", "Small": 1.5e-7},
             "text": {"Username": "Zoë \"q\" \u00e9 \ud83d\ude00", "Time": "638000000000000000", "Ctg0Chr1": "Unlock"}}
            """);

    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var b = new List<byte>(bytes);
        // Makes one to three edits, since the upper bound of Next is exclusive, and stops early
        // once a cut has emptied the list, because no position would be left to edit.
        for (int n = random.Next(1, 4); n > 0 && b.Count > 0; n--)
        {
            int at = random.Next(b.Count);
            switch (random.Next(6))
            {
                // The new byte may equal the old one, so a mutated file can still be intact.
                case 0: b[at] = (byte)random.Next(256); break;
                case 1: b.Insert(at, (byte)random.Next(256)); break;
                case 2: b.RemoveAt(at); break;
                case 3: b.InsertRange(at, Splices[random.Next(Splices.Length)]); break;
                case 4: b.InsertRange(at, Slice(b, random)); break;
                default: b.RemoveRange(at, b.Count - at); break;
            }
        }
        return b.ToArray();
    }

    // A piece of the file itself, so keys, values and whole entries come twice.
    private static byte[] Slice(List<byte> bytes, Random random)
    {
        int from = random.Next(bytes.Count);
        // The length is drawn from 1 to 39 and clipped at the end: starting 10 bytes before the
        // end, a draw of 39 yields 10.
        return bytes.GetRange(from, Math.Min(random.Next(1, 40), bytes.Count - from)).ToArray();
    }

    [Fact]
    public void Thousands_of_mutated_files_load_without_an_exception_and_every_damaged_one_is_kept_aside_byte_for_byte()
    {
        // The fixed seed makes each run produce the same files, so the mutation number in a
        // failure message is enough to reproduce it.
        var random = new Random(16);
        string path = Path.Combine(Directory, StoredSettings.FileName);
        int damaged = 0;
        for (int i = 0; i < Mutations; i++)
        {
            var content = Mutate(Seed, random);
            var files = new MemoryFileSystem();
            files.Files[path] = content;
            log.Clear();

            StoredSettings store;
            try { store = new StoredSettings(Directory, files); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"mutation {i} threw {e}"); }

            bool warned = log.Texts(LogLevel.Warning).Any(l => l.Contains("set aside"));
            var aside = files.Files.Where(f => f.Key.StartsWith(path + ".damaged-")).Select(f => f.Value).ToList();
            // A damaged file gives one copy and one log line, an intact one gives neither.
            // Comparing the total line count also rules out extra messages at any level.
            Assert.True(aside.Count == (warned ? 1 : 0) && log.Lines.Count == aside.Count, $"mutation {i}: {aside.Count} aside, {log.Lines.Count} lines");
            if (warned) Assert.Equal(content, aside[0]);
            if (warned) damaged++;
            else Assert.False(store.HasUnsavedWrites);
        }
        // At least 5000 of the 10000 files must count as damaged, otherwise the checks above would
        // have exercised little of the recovery path.
        Assert.InRange(damaged, Mutations / 2, Mutations);
    }
}
