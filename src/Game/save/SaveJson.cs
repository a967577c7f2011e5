using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Tamsel.Platform;

namespace Tamsel;

/// <summary>
/// The JSON text of a save object: a compact object with one member per encoded field (public fields and
/// non-public ones marked [DataField]), in declaration order, named exactly as the field; enumerations as numbers.
/// Properties are never encoded. Decoding keeps the default-constructed value of every field the text lacks.
/// </summary>
internal static class SaveJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsInDeclarationOrder } },
    };

    public static string Encode(object value) => JsonSerializer.Serialize(value, value.GetType(), options);

    /// <summary>Decodes <paramref name="json"/>; throws <see cref="JsonException"/> for text that does not fit the type.</summary>
    public static object Decode(string json, Type type) =>
        JsonSerializer.Deserialize(json, type, options) ?? throw new JsonException("the text is null");

    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        info.Properties.Clear();
        var chain = new List<Type>();
        for (var t = info.Type; t != null && t != typeof(object); t = t.BaseType)
        {
            chain.Insert(0, t);
        }

        foreach (var type in chain)
        {
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var field in fields.OrderBy(f => f.MetadataToken))
            {
                if (!field.IsPublic && !field.IsDefined(typeof(DataFieldAttribute)) || field.IsDefined(typeof(NonSerializedAttribute)) || field.Name.StartsWith('<'))
                {
                    continue;
                }

                var property = info.CreateJsonPropertyInfo(field.FieldType, field.Name);
                property.Get = field.GetValue;
                property.Set = field.SetValue;
                info.Properties.Add(property);
            }
        }

        if (info.CreateObject == null && info.Type.GetConstructor(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes) != null)
        {
            var type = info.Type;
            info.CreateObject = () => Activator.CreateInstance(type, nonPublic: true)!;
        }
    }
}
