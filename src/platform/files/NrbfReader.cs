using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Spindle.Platform;

/// <summary>
/// Reads a .NET binary-format graph (MS-NRBF) whose root is a class record, through the framework's safe
/// decoder: type and library names stay texts, so no type a file names is ever loaded or created.
/// Members that are not primitive values, texts or primitive arrays are left out.
/// </summary>
public static class NrbfReader
{
    /// <summary>
    /// False, with what was wrong, for anything but a whole graph with a class record at its root: damaged
    /// content throws many kinds of exception in decoding and in member reads, and each means unreadable.
    /// </summary>
    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out NrbfRecord? record, [NotNullWhen(false)] out string? problem)
    {
        record = null;
        try
        {
            var root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));
            if (root is not ClassRecord classRecord)
            {
                problem = $"its root is a {root.RecordType} record, not a class record";
                return false;
            }
            record = Convert(classRecord);
            problem = null;
            return true;
        }
        catch (Exception e)
        {
            problem = $"{e.GetType().Name}: {e.Message}";
            return false;
        }
    }

    private static NrbfRecord Convert(ClassRecord source)
    {
        var record = new NrbfRecord(source.TypeName.FullName);
        foreach (var name in source.MemberNames) Copy(source.GetRawValue(name), name, record);
        return record;
    }

    private static void Copy(object? value, string name, NrbfRecord record)
    {
        switch (value)
        {
            case null: record.SetNull(name); break;
            case int i: record.SetInt(name, i); break;
            case bool b: record.SetBool(name, b); break;
            case float f: record.SetSingle(name, f); break;
            case double d: record.SetDouble(name, d); break;
            case string s: record.SetString(name, s); break;
            case SZArrayRecord<bool> flags: record.SetBoolArray(name, flags.GetArray()); break;
            case SZArrayRecord<int> numbers: record.SetIntArray(name, numbers.GetArray()); break;
        }
    }
}
