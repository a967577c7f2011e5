using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Platform;

/// <summary>
/// How a class appears in an NRBF payload: its instance fields in declaration order (fields marked
/// [NonSerialized] left out), named as the runtime names them, so an auto-property shows as its backing field.
/// </summary>
internal sealed class NrbfTypeLayout
{
    private static readonly ConcurrentDictionary<Type, NrbfTypeLayout> cache = new();
    private static readonly Assembly systemAssembly = typeof(object).Assembly;

    private NrbfTypeLayout(Type type)
    {
        Type = type;
        IsSystem = type.Assembly == systemAssembly;
        TypeName = type.FullName ?? type.Name;
        LibraryName = IsSystem ? null : type.Assembly.FullName;
        if (type.IsArray)
        {
            Fields = [];
            return;
        }

        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false))
        {
            throw new NotSupportedException(type.FullName + " is not marked [Serializable].");
        }

        if (type.BaseType != typeof(object))
        {
            throw new NotSupportedException(type.FullName + " derives from " + type.BaseType + "; only classes deriving from object are supported.");
        }

        Fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
    }

    public Type Type { get; }

    /// <summary>True for the runtime's own types, which the format names without a library.</summary>
    public bool IsSystem { get; }

    public string TypeName { get; }

    public string? LibraryName { get; }

    public FieldInfo[] Fields { get; }

    public static NrbfTypeLayout Of(Type type) => cache.GetOrAdd(type, static t => new NrbfTypeLayout(t));

    /// <summary>The format's code for a primitive type, or 0 when <paramref name="type"/> is not one.</summary>
    public static byte PrimitiveCode(Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => 0,
        TypeCode.Boolean => 1,
        TypeCode.Byte => 2,
        TypeCode.Double => 6,
        TypeCode.Int16 => 7,
        TypeCode.Int32 => 8,
        TypeCode.Int64 => 9,
        TypeCode.SByte => 10,
        TypeCode.Single => 11,
        TypeCode.DateTime => 13,
        TypeCode.UInt16 => 14,
        TypeCode.UInt32 => 15,
        TypeCode.UInt64 => 16,
        _ when type == typeof(TimeSpan) => 12,
        _ => 0,
    };

    /// <summary>The element type of a supported reference member (a class or an array of classes), checked.</summary>
    public static void CheckReferenceType(Type type, string owner)
    {
        var target = type.IsArray ? type.GetElementType()! : type;
        if (type.IsArray && type.GetArrayRank() != 1 || !target.IsClass || target == typeof(string) && type.IsArray || target == typeof(object))
        {
            throw new NotSupportedException(owner + ": members of type " + type + " are not supported.");
        }
    }
}
