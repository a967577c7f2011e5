/*
 * Turns an object graph into a flat run of records in one pass over a work queue, without
 * recursing through the graph. The root gets an id and is queued; each dequeued object is written
 * with references to its members, and a member met for the first time gets its id and joins the
 * queue. Field lists and type checks come from NrbfTypeLayout. Id tables shared by the writing
 * methods decide whether an object, class or library is written out or named by id. Library
 * records go out as soon as they are needed, so they must be requested before the record that uses
 * them is begun.
 */
using System.Text;

namespace Tamsel.Platform;

/// <summary>
/// Writes an object graph in the MS-NRBF binary object format, laid out record for record as the .NET binary
/// formatter lays it out: classes marked [Serializable] whose fields are primitives, strings, other such classes,
/// arrays of them and lists of them. Objects reached twice (strings included) are written once and referred to.
/// </summary>
public static class NrbfWriter
{
    public static byte[] Serialize(object root)
    {
        using var stream = new MemoryStream(1024);
        Write(stream, root);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open for the caller. An
    /// unsupported type can be discovered midway, so an exception may leave a partial payload
    /// behind.
    /// </summary>
    public static void Write(Stream stream, object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
        new GraphWriter(writer).Run(root);
    }

    /// <summary>
    /// The values are the tag bytes that open each record in the payload, so they are fixed by the
    /// format and cannot be renumbered.
    /// </summary>
    private enum RecordType : byte
    {
        SerializedStreamHeader = 0,
        ClassWithId = 1,
        SystemClassWithMembersAndTypes = 4,
        ClassWithMembersAndTypes = 5,
        BinaryObjectString = 6,
        BinaryArray = 7,
        MemberReference = 9,
        ObjectNull = 10,
        MessageEnd = 11,
        BinaryLibrary = 12,
        ObjectNullMultiple256 = 13,
        ObjectNullMultiple = 14,
    }

    private enum BinaryType : byte
    {
        Primitive = 0,
        String = 1,
        SystemClass = 3,
        Class = 4,
    }

    /// <summary>
    /// Holds the state of a single payload: ids start again at 1 with a new instance, so one
    /// instance serves one call of Run.
    /// </summary>
    private sealed class GraphWriter(BinaryWriter writer)
    {
        /// <summary>
        /// Compares by reference, not by Equals: two equal strings held in separate instances get
        /// separate ids, and classes that override Equals are not merged.
        /// </summary>
        private readonly Dictionary<object, int> objectIds = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<string, int> libraryIds = new(StringComparer.Ordinal);
        /// <summary>
        /// Maps a class to the id of the first object written of it, whose record carries the field
        /// names and types.
        /// </summary>
        private readonly Dictionary<Type, int> classMetadataIds = [];
        private readonly Queue<object> pending = new();
        /// <summary>
        /// Objects and libraries draw from this one counter, so their ids never collide: a root of
        /// a non-system class takes 1 and its library 2.
        /// </summary>
        private int nextId = 1;

        public void Run(object root)
        {
            // Comes before the header because the header holds the root's id.
            var rootId = Assign(root);
            writer.Write((byte)RecordType.SerializedStreamHeader);
            writer.Write(rootId);
            // After the root id the header holds a header id of -1, then the format's major
            // version 1 and minor version 0.
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);
            // Writing an object may queue more, so the loop ends once no newly met object is left.
            while (pending.Count > 0)
            {
                var next = pending.Dequeue();
                if (next is Array array)
                {
                    WriteArray(array);
                }
                else
                {
                    WriteClass(next);
                }
            }

            writer.Write((byte)RecordType.MessageEnd);
        }

        /// <summary>
        /// Gives a value its id; callers must first know it has none, as Add throws on a second
        /// entry. Strings are not queued because WriteMember writes their text on the spot.
        /// </summary>
        private int Assign(object value)
        {
            var id = nextId++;
            objectIds.Add(value, id);
            if (value is not string)
            {
                pending.Enqueue(value);
            }

            return id;
        }

        private void WriteClass(object value)
        {
            var layout = NrbfTypeLayout.Of(value.GetType());
            var id = objectIds[value];
            // A later object of a known class names the earlier one instead of repeating the field
            // list: if ids 1 and 4 share a class, the second record starts with tag 1, then 4,
            // then 1.
            if (classMetadataIds.TryGetValue(layout.Type, out var metadataId))
            {
                writer.Write((byte)RecordType.ClassWithId);
                writer.Write(id);
                writer.Write(metadataId);
            }
            else
            {
                WriteClassMetadata(layout, id);
                classMetadataIds.Add(layout.Type, id);
            }

            foreach (var field in layout.Fields)
            {
                WriteMember(field.FieldType, field.GetValue(value));
            }
        }

        private void WriteClassMetadata(NrbfTypeLayout layout, int id)
        {
            var libraryId = layout.IsSystem ? 0 : Library(layout.LibraryName!);
            // Checks the member types and writes their library records now, since
            // WriteAdditionalInfo later looks those ids up in the middle of the class record,
            // where no other record may start. A member type without a valid layout throws here
            // even when its value is null.
            foreach (var field in layout.Fields)
            {
                if (!IsInline(field.FieldType))
                {
                    NrbfTypeLayout.CheckReferenceType(field.FieldType, layout.TypeName + "." + field.Name);
                    var memberLayout = NrbfTypeLayout.Of(field.FieldType);
                    if (!memberLayout.IsSystem)
                    {
                        Library(memberLayout.LibraryName!);
                    }
                }
            }

            writer.Write((byte)(layout.IsSystem ? RecordType.SystemClassWithMembersAndTypes : RecordType.ClassWithMembersAndTypes));
            writer.Write(id);
            writer.Write(layout.TypeName);
            writer.Write(layout.Fields.Length);
            // Names, type codes and additional info are three separate lists in the format, all in
            // the order of layout.Fields; WriteClass writes the values in that same order.
            foreach (var field in layout.Fields)
            {
                writer.Write(field.Name);
            }

            foreach (var field in layout.Fields)
            {
                writer.Write((byte)BinaryTypeOf(field.FieldType));
            }

            foreach (var field in layout.Fields)
            {
                WriteAdditionalInfo(field.FieldType);
            }

            if (!layout.IsSystem)
            {
                writer.Write(libraryId);
            }
        }

        private void WriteArray(Array array)
        {
            var type = array.GetType();
            // Rejects arrays of primitives, strings or plain objects, and arrays of more than one
            // dimension, before any byte of the record is written.
            NrbfTypeLayout.CheckReferenceType(type, "array");
            var elementType = type.GetElementType()!;
            var elementLayout = NrbfTypeLayout.Of(elementType);
            if (!elementLayout.IsSystem)
            {
                Library(elementLayout.LibraryName!);
            }

            writer.Write((byte)RecordType.BinaryArray);
            writer.Write(objectIds[array]);
            writer.Write((byte)0); // single-dimensional
            writer.Write(1);
            writer.Write(array.Length);
            writer.Write((byte)BinaryTypeOf(elementType));
            WriteAdditionalInfo(elementType);

            // Counts a run of nulls so it can be written as one record: a, null, null, null, b
            // becomes a reference, tag 13 with count 3, and a reference.
            var nulls = 0;
            for (var i = 0; i < array.Length; i++)
            {
                var element = array.GetValue(i);
                if (element == null)
                {
                    nulls++;
                    continue;
                }

                WriteNulls(nulls);
                nulls = 0;
                WriteReference(element);
            }

            // Flushes nulls at the end of the array, such as the unused capacity of a list's
            // backing array.
            WriteNulls(nulls);
        }

        /// <summary>
        /// Picks the shortest record for the run: nothing for 0, a bare tag for 1, a byte count for
        /// 2 to 255, and a four-byte count from 256 on.
        /// </summary>
        private void WriteNulls(int count)
        {
            if (count == 1)
            {
                writer.Write((byte)RecordType.ObjectNull);
            }
            else if (count is > 1 and < 256)
            {
                writer.Write((byte)RecordType.ObjectNullMultiple256);
                writer.Write((byte)count);
            }
            else if (count >= 256)
            {
                writer.Write((byte)RecordType.ObjectNullMultiple);
                writer.Write(count);
            }
        }

        /// <summary>
        /// The declared type decides first, because a primitive's value has no tag in front; the
        /// reader knows its type from the class metadata. A string is written in full on first
        /// sight and by reference afterwards.
        /// </summary>
        private void WriteMember(Type declared, object? value)
        {
            if (NrbfTypeLayout.PrimitiveCode(declared) != 0)
            {
                WritePrimitive(value!);
            }
            else if (value == null)
            {
                writer.Write((byte)RecordType.ObjectNull);
            }
            else if (value is string text && !objectIds.ContainsKey(text))
            {
                writer.Write((byte)RecordType.BinaryObjectString);
                writer.Write(Assign(text));
                writer.Write(text);
            }
            else
            {
                WriteReference(value);
            }
        }

        /// <summary>
        /// The reference may point forward to an object still in the queue. Cycles end here, since
        /// an object that already has an id is not queued again.
        /// </summary>
        private void WriteReference(object value)
        {
            if (!objectIds.TryGetValue(value, out var id))
            {
                id = Assign(value);
            }

            writer.Write((byte)RecordType.MemberReference);
            writer.Write(id);
        }

        /// <summary>
        /// The cases must match the types that PrimitiveCode gives a non-zero code; a type added
        /// there needs a case here, with the byte width its code promises.
        /// </summary>
        private void WritePrimitive(object value)
        {
            switch (value)
            {
                case bool v: writer.Write(v); break;
                case byte v: writer.Write(v); break;
                case sbyte v: writer.Write(v); break;
                case short v: writer.Write(v); break;
                case ushort v: writer.Write(v); break;
                case int v: writer.Write(v); break;
                case uint v: writer.Write(v); break;
                case long v: writer.Write(v); break;
                case ulong v: writer.Write(v); break;
                case float v: writer.Write(v); break;
                case double v: writer.Write(v); break;
                case TimeSpan v: writer.Write(v.Ticks); break;
                // The largest tick count is about 3.16e18, below 2^62 (about 4.61e18), so the two
                // top bits are free for the kind.
                case DateTime v: writer.Write(v.Ticks | KindBits(v.Kind)); break;
                default: throw new NotSupportedException("values of type " + value.GetType() + " are not supported.");
            }
        }

        // The format keeps the kind in the two top bits: 1 for UTC, 2 for local time.
        private static long KindBits(DateTimeKind kind) => kind switch
        {
            DateTimeKind.Utc => 1L << 62,
            DateTimeKind.Local => unchecked((long)(2UL << 62)),
            _ => 0L,
        };

        /// <summary>
        /// Strings need no additional info and fall through without output. For a class the library
        /// id must already be registered, or the lookup throws.
        /// </summary>
        private void WriteAdditionalInfo(Type declared)
        {
            switch (BinaryTypeOf(declared))
            {
                case BinaryType.Primitive:
                    writer.Write(NrbfTypeLayout.PrimitiveCode(declared));
                    break;
                case BinaryType.SystemClass:
                    writer.Write(NrbfTypeLayout.Of(declared).TypeName);
                    break;
                case BinaryType.Class:
                    var layout = NrbfTypeLayout.Of(declared);
                    writer.Write(layout.TypeName);
                    writer.Write(libraryIds[layout.LibraryName!]);
                    break;
            }
        }

        private static BinaryType BinaryTypeOf(Type declared)
        {
            if (NrbfTypeLayout.PrimitiveCode(declared) != 0)
            {
                return BinaryType.Primitive;
            }

            // Must precede the layout test, which would class string as a system class.
            if (declared == typeof(string))
            {
                return BinaryType.String;
            }

            return NrbfTypeLayout.Of(declared).IsSystem ? BinaryType.SystemClass : BinaryType.Class;
        }

        private static bool IsInline(Type declared) => NrbfTypeLayout.PrimitiveCode(declared) != 0 || declared == typeof(string);

        /// <summary>
        /// Writes the library record at once when the name is new, so call it only between records,
        /// never inside one.
        /// </summary>
        private int Library(string name)
        {
            if (libraryIds.TryGetValue(name, out var id))
            {
                return id;
            }

            id = nextId++;
            libraryIds.Add(name, id);
            writer.Write((byte)RecordType.BinaryLibrary);
            writer.Write(id);
            writer.Write(name);
            return id;
        }
    }
}
