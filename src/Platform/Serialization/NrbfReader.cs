using System.Collections;
using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Tamsel.Platform;

/// <summary>
/// Reads an MS-NRBF payload into an expected class with the safe decoder of System.Formats.Nrbf: no type named
/// in the payload is ever looked up or created; the classes come from the expected type's own fields. Members
/// are matched by name (a property's backing-field name and its plain name match each other); a member missing
/// from the payload keeps the value of the class's default construction. Objects referred to twice in the
/// payload come back as one object. Once the whole graph is read, every object that is an
/// <see cref="IDeserializationCallback"/> may still refuse it. Anything else is a <see cref="SerializationException"/>
/// or a decoder error.
/// </summary>
public static class NrbfReader
{
    /// <summary>Longest array accepted; a payload can claim any length in a few bytes.</summary>
    public const int MAXIMUM_ARRAY_LENGTH = 1 << 20;

    public static T Read<T>(Stream stream) where T : class
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ClassRecord rootClass)
        {
            throw new SerializationException("the payload holds " + root.RecordType + ", not a " + typeof(T).FullName);
        }

        var graph = new GraphReader();
        var result = (T)graph.ReadClass(rootClass, typeof(T));
        graph.Complete();
        return result;
    }

    public static T Read<T>(byte[] payload) where T : class
    {
        using var stream = new MemoryStream(payload, writable: false);
        return Read<T>(stream);
    }

    private sealed class GraphReader
    {
        private readonly Dictionary<SerializationRecordId, object> objects = [];

        /// <summary>Lets the objects check themselves now that every reference among them is in place.</summary>
        public void Complete()
        {
            foreach (var value in objects.Values)
            {
                (value as IDeserializationCallback)?.OnDeserialization(null);
            }
        }

        public object ReadClass(ClassRecord record, Type type)
        {
            if (objects.TryGetValue(record.Id, out var known))
            {
                return type.IsInstanceOfType(known) ? known : throw Mismatch(record, type);
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                return ReadList(record, type);
            }

            if (record.TypeName.FullName != type.FullName)
            {
                throw Mismatch(record, type);
            }

            var layout = NrbfTypeLayout.Of(type);
            var instance = Activator.CreateInstance(type, nonPublic: true)!;
            objects.Add(record.Id, instance);
            foreach (var field in layout.Fields)
            {
                var name = MemberName(record, field.Name);
                if (name != null)
                {
                    field.SetValue(instance, Convert(record.GetRawValue(name), field.FieldType, type.Name + "." + name));
                }
            }

            return instance;
        }

        private object ReadList(ClassRecord record, Type type)
        {
            var elementType = type.GetGenericArguments()[0];
            if (!record.HasMember("_items") || !record.HasMember("_size") || record.GetRawValue("_size") is not int size)
            {
                throw new SerializationException("the list " + record.TypeName.FullName + " lacks its items or size");
            }

            var items = Records(record.GetRawValue("_items"), "list items");
            if (size < 0 || items == null && size > 0 || items != null && size > items.Length)
            {
                throw new SerializationException("the list claims " + size + " items and holds " + (items?.Length ?? 0));
            }

            var list = (IList)Activator.CreateInstance(type, size)!;
            objects.Add(record.Id, list);
            for (var i = 0; i < size; i++)
            {
                list.Add(Element(items![i], elementType));
            }

            return list;
        }

        private object? Convert(object? raw, Type type, string member)
        {
            if (NrbfTypeLayout.PrimitiveCode(type) != 0)
            {
                return raw != null && raw.GetType() == type ? raw : throw WrongMember(member, raw, type);
            }

            if (type == typeof(string))
            {
                return raw is null or string ? raw : throw WrongMember(member, raw, type);
            }

            NrbfTypeLayout.CheckReferenceType(type, member);
            if (raw == null)
            {
                return null;
            }

            if (type.IsArray)
            {
                return ReadArray(raw, type, member);
            }

            return raw is ClassRecord record ? ReadClass(record, type) : throw WrongMember(member, raw, type);
        }

        private Array ReadArray(object raw, Type type, string member)
        {
            if (raw is SerializationRecord { } arrayRecord && objects.TryGetValue(arrayRecord.Id, out var known))
            {
                return known as Array is { } array && type.IsInstanceOfType(array) ? array : throw WrongMember(member, raw, type);
            }

            var records = Records(raw, member) ?? throw WrongMember(member, raw, type);
            var elementType = type.GetElementType()!;
            var result = Array.CreateInstance(elementType, records.Length);
            objects.Add(((SerializationRecord)raw).Id, result);
            for (var i = 0; i < records.Length; i++)
            {
                result.SetValue(Element(records[i], elementType), i);
            }

            return result;
        }

        private object? Element(SerializationRecord? record, Type elementType) => record switch
        {
            null => null,
            ClassRecord classRecord => ReadClass(classRecord, elementType),
            _ => throw new SerializationException("an element of type " + elementType.Name + " holds " + record.RecordType),
        };

        private static SerializationRecord?[]? Records(object? raw, string member)
        {
            if (raw is not SZArrayRecord<SerializationRecord> array)
            {
                return null;
            }

            if (array.Length > MAXIMUM_ARRAY_LENGTH)
            {
                throw new SerializationException(member + " claims " + array.Length + " elements");
            }

            return array.GetArray();
        }

        // A field "x" matches a member "x" or "<x>k__BackingField"; a backing field "<X>k__BackingField" matches "X" too.
        private static string? MemberName(ClassRecord record, string fieldName)
        {
            if (record.HasMember(fieldName))
            {
                return fieldName;
            }

            const string BACKING_SUFFIX = ">k__BackingField";
            var other = fieldName.StartsWith('<') && fieldName.EndsWith(BACKING_SUFFIX, StringComparison.Ordinal)
                ? fieldName[1..^BACKING_SUFFIX.Length]
                : "<" + fieldName + BACKING_SUFFIX;
            return record.HasMember(other) ? other : null;
        }

        private static SerializationException Mismatch(ClassRecord record, Type type) =>
            new("found a " + record.TypeName.FullName + " where a " + type.FullName + " belongs");

        private static SerializationException WrongMember(string member, object? raw, Type type) =>
            new(member + " holds " + Describe(raw) + ", not " + type.Name);

        private static string Describe(object? raw) => raw switch
        {
            null => "nothing",
            SerializationRecord record => "a " + record.RecordType + " record",
            _ => "a " + raw.GetType().Name,
        };
    }
}
