namespace Spindle.Platform;

/// <summary>
/// A class record of the .NET binary format with named members of primitive values, texts and primitive
/// arrays, in the order they were first set. Setting a member again keeps its place. It only carries
/// values: <see cref="NrbfWriter"/> and <see cref="NrbfReader"/> turn it into bytes and back.
/// </summary>
public sealed class NrbfRecord
{
    private readonly List<NrbfMember> members = new();
    // A file may carry any number of members, so each is found by its name, not by a walk through them all.
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    public NrbfRecord(string className) => ClassName = className;

    public string ClassName { get; }

    public IReadOnlyList<NrbfMember> Members => members;

    public NrbfRecord SetInt(string name, int value) => Put(new(name, NrbfMemberType.Int32, value, null));

    public NrbfRecord SetBool(string name, bool value) => Put(new(name, NrbfMemberType.Boolean, value ? 1 : 0, null));

    public NrbfRecord SetSingle(string name, float value) => Put(new(name, NrbfMemberType.Single, value, null));

    public NrbfRecord SetDouble(string name, double value) => Put(new(name, NrbfMemberType.Double, value, null));

    public NrbfRecord SetString(string name, string value) => Put(new(name, NrbfMemberType.String, 0, value));

    /// <summary>The array is kept, not copied; null writes a null object.</summary>
    public NrbfRecord SetBoolArray(string name, bool[] value) => Put(new(name, NrbfMemberType.BooleanArray, 0, value));

    /// <summary>The array is kept, not copied; null writes a null object.</summary>
    public NrbfRecord SetIntArray(string name, int[] value) => Put(new(name, NrbfMemberType.Int32Array, 0, value));

    internal NrbfRecord SetNull(string name) => Put(new(name, NrbfMemberType.Null, 0, null));

    public bool TryGetInt(string name, out int value)
    {
        bool found = TryGet(name, NrbfMemberType.Int32, out var member);
        value = found ? (int)member.Number : 0;
        return found;
    }

    public bool TryGetBool(string name, out bool value)
    {
        bool found = TryGet(name, NrbfMemberType.Boolean, out var member);
        value = found && member.Number != 0;
        return found;
    }

    public bool TryGetSingle(string name, out float value)
    {
        bool found = TryGet(name, NrbfMemberType.Single, out var member);
        value = found ? (float)member.Number : 0;
        return found;
    }

    public bool TryGetDouble(string name, out double value)
    {
        bool found = TryGet(name, NrbfMemberType.Double, out var member);
        value = found ? member.Number : 0;
        return found;
    }

    /// <summary>True for a text or a null; false when the member is missing or of another kind.</summary>
    public bool TryGetString(string name, out string? value) => TryGetReference(name, NrbfMemberType.String, out value);

    /// <summary>True for an array or a null; false when the member is missing or of another kind.</summary>
    public bool TryGetBoolArray(string name, out bool[]? value) => TryGetReference(name, NrbfMemberType.BooleanArray, out value);

    /// <summary>True for an array or a null; false when the member is missing or of another kind.</summary>
    public bool TryGetIntArray(string name, out int[]? value) => TryGetReference(name, NrbfMemberType.Int32Array, out value);

    private bool TryGetReference<T>(string name, NrbfMemberType type, out T? value) where T : class
    {
        int i = IndexOf(name);
        var member = i < 0 ? default : members[i];
        value = member.Type == type ? member.Reference as T : null;
        return i >= 0 && (member.Type == type || member.Type == NrbfMemberType.Null);
    }

    private bool TryGet(string name, NrbfMemberType type, out NrbfMember member)
    {
        int i = IndexOf(name);
        member = i < 0 ? default : members[i];
        return i >= 0 && member.Type == type;
    }

    private NrbfRecord Put(NrbfMember member)
    {
        ArgumentNullException.ThrowIfNull(member.Name);
        if (indexByName.TryGetValue(member.Name, out int i))
        {
            members[i] = member;
            return this;
        }
        indexByName.Add(member.Name, members.Count);
        members.Add(member);
        return this;
    }

    private int IndexOf(string name) => indexByName.TryGetValue(name, out int i) ? i : -1;
}
