using System.Text;
using Spindle.Platform;

namespace Spindle.Platform.Core.Tests;

public sealed class NrbfTests
{
    private static NrbfRecord GameData(bool[] heroes) => new NrbfRecord("GameData")
        .SetInt("coin_Score", 5)
        .SetInt("score_Count", 300)
        .SetBoolArray("heroes", heroes)
        .SetInt("selected_Index", 1);

    // Laid out record by record from the format, so a change in the writer cannot hide in the expectation.
    private static byte[] Pinned(bool withArray) => Concat(
        Hex("00 01000000 FFFFFFFF 01000000 00000000"),               // header: root 1, header -1, version 1.0
        Hex("0C 02000000"), Text("Spindle.Game"),                      // library 2
        Hex("05 01000000"), Text("GameData"), Hex("04000000"),         // class 1, four members
        Text("coin_Score"), Text("score_Count"), Text("heroes"), Text("selected_Index"),
        Hex("00 00 07 00"),                                            // primitive, primitive, primitive array, primitive
        Hex("08 08 01 08"),                                            // int, int, bool, int
        Hex("02000000"),                                               // library 2
        Hex("05000000 2C010000"),                                      // 5 coins, best score 300
        withArray ? Hex("09 03000000") : Hex("0A"),                    // reference to array 3, or null
        Hex("01000000"),                                               // hero 1
        withArray ? Hex("0F 03000000 02000000 01 01 00") : Hex(""),    // array 3: two flags, true, false
        Hex("0B"));                                                    // end

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_small_record_is_written_as_the_format_lays_it_out_and_read_back(bool withArray)
    {
        var heroes = withArray ? new[] { true, false } : null;

        var bytes = NrbfWriter.Write(GameData(heroes), "Spindle.Game");

        Assert.Equal(Convert.ToHexString(Pinned(withArray)), Convert.ToHexString(bytes));
        Assert.True(NrbfReader.TryRead(bytes, out var read, out var problem), problem);
        Assert.Equal("GameData", read.ClassName);
        Assert.True(read.TryGetInt("coin_Score", out int coins) && coins == 5);
        Assert.True(read.TryGetInt("score_Count", out int best) && best == 300);
        Assert.True(read.TryGetInt("selected_Index", out int hero) && hero == 1);
        Assert.True(read.TryGetBoolArray("heroes", out var flags));
        Assert.Equal(heroes, flags);
        Assert.Equal(new[] { "coin_Score", "score_Count", "heroes", "selected_Index" }, read.Members.Select(m => m.Name));
    }

    [Fact]
    public void Texts_numbers_and_arrays_of_every_supported_kind_come_back_as_written()
    {
        string longName = "Zoë " + new string('x', 200) + " \u0001\n";
        var record = new NrbfRecord("Spindle.Profile")
            .SetString("name", longName)
            .SetString("nickname", null)
            .SetBool("music", true)
            .SetSingle("volume", 0.3f)
            .SetDouble("seconds", -1234.5678e-3)
            .SetIntArray("scores", new[] { int.MinValue, 0, 7 })
            .SetIntArray("none", null);

        Assert.True(NrbfReader.TryRead(NrbfWriter.Write(record, "Spindle.Game"), out var read, out var problem), problem);

        Assert.True(read.TryGetString("name", out var name) && name == longName);
        Assert.True(read.TryGetString("nickname", out var nickname) && nickname == null);
        Assert.True(read.TryGetBool("music", out bool music) && music);
        Assert.True(read.TryGetSingle("volume", out float volume) && volume == 0.3f);
        Assert.True(read.TryGetDouble("seconds", out double seconds) && seconds == -1234.5678e-3);
        Assert.True(read.TryGetIntArray("scores", out var scores));
        Assert.Equal(new[] { int.MinValue, 0, 7 }, scores);
        Assert.True(read.TryGetIntArray("none", out var none) && none == null);

        // A null read back does not say what it stood for, yet writes and reads again as a null.
        Assert.True(NrbfReader.TryRead(NrbfWriter.Write(read, "Spindle.Game"), out var again, out problem), problem);
        Assert.True(again.TryGetString("nickname", out nickname) && nickname == null);
        Assert.True(again.TryGetIntArray("none", out none) && none == null);
        Assert.True(again.TryGetString("name", out name) && name == longName);
    }

    [Fact]
    public void A_member_of_another_kind_or_a_missing_one_is_not_read_as_the_asked_kind()
    {
        Assert.True(NrbfReader.TryRead(NrbfWriter.Write(GameData(new[] { true }), "Any"), out var read, out _));

        Assert.False(read.TryGetBoolArray("coin_Score", out _));
        Assert.False(read.TryGetIntArray("heroes", out _));
        Assert.False(read.TryGetBool("selected_Index", out _));
        Assert.False(read.TryGetInt("coins", out _));
    }

    public static TheoryData<string, byte[]> NotARecord() => new()
    {
        { "empty", Array.Empty<byte>() },
        { "text", Encoding.UTF8.GetBytes("{\"coins\": 5}") },
        { "cut short", Pinned(true)[..40] },
        { "no end", Pinned(true)[..^1] },
        { "array at the root", Concat(Hex("00 01000000 FFFFFFFF 01000000 00000000 0F 01000000 01000000 01 01 0B")) },
        { "null root", Concat(Hex("00 00000000 FFFFFFFF 01000000 00000000 0A 0B")) },
    };

    [Theory]
    [MemberData(nameof(NotARecord))]
    public void Anything_but_a_whole_graph_with_a_class_record_at_its_root_is_unreadable(string what, byte[] bytes)
    {
        Assert.False(NrbfReader.TryRead(bytes, out var record, out var problem), what);
        Assert.Null(record);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void Thousands_of_damaged_files_naming_a_real_type_are_unreadable_or_plain_records_and_create_nothing()
    {
        var resolved = new List<string>();
        ResolveEventHandler record = (_, e) => { lock (resolved) resolved.Add(e.Name); return null; };
        AppDomain.CurrentDomain.AssemblyResolve += record;
        AppDomain.CurrentDomain.TypeResolve += record;
        try
        {
            var random = new Random(20261223);
            var original = FileNamingProbe();
            Assert.True(NrbfReader.TryRead(original, out var plain, out var problem), problem);
            Assert.Equal(typeof(Probe).FullName, plain.ClassName);
            for (int i = 0; i < 5000; i++) NrbfReader.TryRead(Mutate(original, random), out _, out _);
        }
        finally
        {
            AppDomain.CurrentDomain.AssemblyResolve -= record;
            AppDomain.CurrentDomain.TypeResolve -= record;
        }

        Assert.False(ProbeFlag.Touched);
        Assert.Empty(resolved);
    }

    // A root of the probe's own type, in its own assembly, holding another probe and a type of an assembly that is nowhere.
    private static byte[] FileNamingProbe() => Concat(
        Hex("00 01000000 FFFFFFFF 01000000 00000000"),
        Hex("0C 02000000"), Text(typeof(Probe).Assembly.FullName),
        Hex("0C 05000000"), Text("Nowhere.Library, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null"),
        Hex("05 01000000"), Text(typeof(Probe).FullName), Hex("04000000"),
        Text("count"), Text("inner"), Text("other"), Text("flags"),
        Hex("00 04 04 07"),
        Hex("08"), Text(typeof(Probe).FullName), Hex("02000000"), Text("Nowhere.Thing"), Hex("05000000"), Hex("01"),
        Hex("02000000"),
        Hex("07000000"),
        Hex("05 06000000"), Text(typeof(Probe).FullName), Hex("01000000"), Text("count"), Hex("00 08 02000000 03000000"),
        Hex("05 07000000"), Text("Nowhere.Thing"), Hex("00000000 05000000"),
        Hex("09 08000000"),
        Hex("0F 08000000 03000000 01 01 00 01"),
        Hex("0B"));

    private static byte[] Mutate(byte[] original, Random random)
    {
        var bytes = original.ToList();
        int edits = random.Next(1, 5);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] = (byte)random.Next(256); break;
                case 1: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: bytes.RemoveRange(at, random.Next(1, Math.Min(16, bytes.Count - at) + 1)); break;
                case 3: bytes.InsertRange(at, Enumerable.Range(0, random.Next(1, 9)).Select(_ => (byte)random.Next(256))); break;
                case 4: bytes.InsertRange(at, bytes.Skip(random.Next(bytes.Count)).Take(random.Next(1, 24)).ToList()); break;
            }
        }
        return bytes.ToArray();
    }

    private static byte[] Hex(string spaced) => Convert.FromHexString(spaced.Replace(" ", ""));

    private static byte[] Text(string ascii)
    {
        Assert.InRange(ascii.Length, 0, 127);
        return Concat(new[] { (byte)ascii.Length }, Encoding.ASCII.GetBytes(ascii));
    }

    private static byte[] Concat(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
