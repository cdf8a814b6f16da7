/*
 * Turns a record into bytes in one forward pass over a memory stream: header, library, class
 * description, member values, arrays, end mark. The class description declares each member's type,
 * and the values follow in the same member order without names, so a reader matches them by
 * position alone. Texts are written among the values, while arrays leave only an id there and come
 * after the record. Those ids are stored nowhere: WriteValues and WriteArrays each count them
 * afresh and must count alike.
 */
using System.Text;

namespace Spindle.Platform;

/// <summary>
/// Writes one <see cref="NrbfRecord"/> as a whole .NET binary-format graph (MS-NRBF). Ids are fixed (the
/// record 1, the library 2, then each text and array in member order from 3), so the same record always
/// gives the same bytes.
/// </summary>
public static class NrbfWriter
{
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FirstObjectId = 3;

    // A text that is not valid UTF-16 is saved with replacement characters rather than failing the save.
    private static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    private enum RecordType : byte
    {
        Header = 0,
        ClassWithMembersAndTypes = 5,
        ObjectString = 6,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        Library = 12,
        ArraySinglePrimitive = 15,
    }

    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        Object = 2,
        PrimitiveArray = 7,
    }

    private enum PrimitiveType : byte
    {
        None = 0,
        Boolean = 1,
        Double = 6,
        Int32 = 8,
        Single = 11,
    }

    public static byte[] Write(NrbfRecord record, string libraryName)
    {
        ArgumentNullException.ThrowIfNull(record.ClassName);
        ArgumentNullException.ThrowIfNull(libraryName);
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Utf8, leaveOpen: true))
        {
            WriteHeader(w);
            w.Write((byte)RecordType.Library);
            w.Write(LibraryId);
            w.Write(libraryName);
            WriteClass(w, record);
            WriteValues(w, record);
            WriteArrays(w, record);
            w.Write((byte)RecordType.MessageEnd);
        }
        return stream.ToArray();
    }

    private static void WriteHeader(BinaryWriter w)
    {
        w.Write((byte)RecordType.Header);
        w.Write(RootId);
        // The header id, then the format's major and minor version, 1 and 0.
        w.Write(-1);
        w.Write(1);
        w.Write(0);
    }

    /// <summary>
    /// Goes column by column: all names, then all binary types, then the extra type bytes, then the
    /// library id. Int32 "a" and String "b" give the names a, b, the types 0, 1 and the single
    /// extra byte 8.
    /// </summary>
    private static void WriteClass(BinaryWriter w, NrbfRecord record)
    {
        var members = record.Members;
        w.Write((byte)RecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(record.ClassName);
        w.Write(members.Count);
        for (int i = 0; i < members.Count; i++) w.Write(members[i].Name);
        for (int i = 0; i < members.Count; i++) w.Write((byte)BinaryTypeOf(members[i].Type));
        for (int i = 0; i < members.Count; i++)
        {
            var primitive = PrimitiveTypeOf(members[i].Type);
            // Texts and untyped nulls have no extra byte; writing one would shift everything after
            // it.
            if (primitive != PrimitiveType.None) w.Write((byte)primitive);
        }
        w.Write(LibraryId);
    }

    private static void WriteValues(BinaryWriter w, NrbfRecord record)
    {
        int nextId = FirstObjectId;
        foreach (var m in record.Members)
        {
            switch (m.Type)
            {
                // A double holds every int and float exactly, so these casts give back the value
                // that was set.
                case NrbfMemberType.Int32: w.Write((int)m.Number); break;
                case NrbfMemberType.Boolean: w.Write(m.Number != 0); break;
                case NrbfMemberType.Single: w.Write((float)m.Number); break;
                case NrbfMemberType.Double: w.Write(m.Number); break;
                default: WriteReference(w, m, ref nextId); break;
            }
        }
    }

    // Texts go inline, as the format's own writers do; arrays follow the record and are referenced by id.
    private static void WriteReference(BinaryWriter w, NrbfMember m, ref int nextId)
    {
        // A null takes no id, whatever the member's declared type, and WriteArrays skips it
        // likewise.
        if (m.Reference == null)
        {
            w.Write((byte)RecordType.ObjectNull);
            return;
        }
        // Texts and arrays share one count. For a text, a null array and an int array, the text
        // gets 3, the null none and the int array 4.
        int id = nextId++;
        if (m.Reference is string text)
        {
            w.Write((byte)RecordType.ObjectString);
            w.Write(id);
            w.Write(text);
            return;
        }
        w.Write((byte)RecordType.MemberReference);
        w.Write(id);
    }

    private static void WriteArrays(BinaryWriter w, NrbfRecord record)
    {
        int nextId = FirstObjectId;
        foreach (var m in record.Members)
        {
            if (m.Reference == null) continue;
            // Taken for texts too, though they were already written inline; otherwise an array
            // after a text would get an id that its reference does not name.
            int id = nextId++;
            if (m.Reference is bool[] flags)
            {
                WriteArrayStart(w, id, PrimitiveType.Boolean, flags.Length);
                foreach (bool flag in flags) w.Write(flag);
            }
            else if (m.Reference is int[] numbers)
            {
                WriteArrayStart(w, id, PrimitiveType.Int32, numbers.Length);
                foreach (int number in numbers) w.Write(number);
            }
        }
    }

    private static void WriteArrayStart(BinaryWriter w, int id, PrimitiveType type, int length)
    {
        w.Write((byte)RecordType.ArraySinglePrimitive);
        w.Write(id);
        w.Write(length);
        w.Write((byte)type);
    }

    /// <summary>
    /// Must agree with what WriteValues emits for the same member. Null is declared as Object
    /// because its real type is not known, whereas a null text or array keeps its own type.
    /// </summary>
    private static BinaryType BinaryTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.String => BinaryType.String,
        NrbfMemberType.BooleanArray or NrbfMemberType.Int32Array => BinaryType.PrimitiveArray,
        NrbfMemberType.Null => BinaryType.Object,
        _ => BinaryType.Primitive,
    };

    /// <summary>
    /// For an array this is the element type, used in the class description; None means there is no
    /// extra byte to write.
    /// </summary>
    private static PrimitiveType PrimitiveTypeOf(NrbfMemberType type) => type switch
    {
        NrbfMemberType.Int32 or NrbfMemberType.Int32Array => PrimitiveType.Int32,
        NrbfMemberType.Boolean or NrbfMemberType.BooleanArray => PrimitiveType.Boolean,
        NrbfMemberType.Single => PrimitiveType.Single,
        NrbfMemberType.Double => PrimitiveType.Double,
        _ => PrimitiveType.None,
    };
}
