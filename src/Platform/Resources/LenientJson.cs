/*
 * Turns JSON text into object graphs by reflection. Read parses the text and gives the root node
 * to Convert, which picks a rule from the target type and recurses through ConvertArray and
 * Populate. Convert calls Resources.Load for values written as asset paths, and that calls Read
 * again, so one read can nest others. Type names and member lists are cached in static
 * dictionaries, each locked while it is used.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tamsel.Platform;

/// <summary>
/// Reads JSON into data classes field by field: public fields and settable properties by their exact names.
/// A missing field keeps its constructed default; a malformed field or array element is logged with the
/// source's name and skipped. An abstract or base-typed value may name its concrete kind in "$type".
/// An object template is written as its registered name, and a data class may be written as the path of the data
/// asset that holds it (read through <see cref="Resources"/>); a name or path that leads nowhere is logged and left empty.
/// </summary>
public static class LenientJson
{
    public const string TYPE_PROPERTY = "$type";

    /// <summary>
    /// Serves the values no earlier rule in Convert takes. IncludeFields matters for structs such
    /// as Vector3, whose X, Y and Z are fields; the number setting accepts "NaN" and "Infinity" as
    /// strings.
    /// </summary>
    private static readonly JsonSerializerOptions scalarOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// A null entry records a name that matched nothing, so the search is not repeated for it.
    /// </summary>
    private static readonly Dictionary<string, Type?> typesByName = new(StringComparer.Ordinal);

    public static T? Read<T>(string json, string sourceName) where T : class => Read(typeof(T), json, sourceName) as T;

    /// <summary>
    /// Null can mean invalid JSON, a root value that was rejected, or a literal null at the root.
    /// </summary>
    public static object? Read(Type type, string json, string sourceName)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            Log.Error("[Resources]: " + sourceName + " is not valid JSON: " + e.Message);
            return null;
        }

        return Convert(type, node, sourceName, "", out var value) ? value : null;
    }

    /// <summary>Fills an existing object from a JSON object node.</summary>
    public static void Populate(object target, JsonObject json, string sourceName, string path = "")
    {
        // The runtime type decides which members are filled, so a subclass chosen by "$type" gets
        // its own fields too. The loop runs over members, not JSON keys, so a key that matches no
        // member is ignored without a log line.
        var type = target.GetType();
        foreach (var member in Members(type))
        {
            // An absent key leaves the member alone, but an explicit null goes on to Convert and
            // clears a reference or nullable member.
            if (!json.TryGetPropertyValue(member.Name, out var node))
            {
                continue;
            }

            // Paths build up for log messages: the Speed member of the third element of Rows reads
            // "Rows[2].Speed".
            var memberPath = path.Length == 0 ? member.Name : path + "." + member.Name;
            if (Convert(member.Type, node, sourceName, memberPath, out var value))
            {
                member.Set(target, value);
            }
        }
    }

    /// <summary>
    /// False tells the caller to leave the member or element out, and the reason has been logged by
    /// then. True with a null value means that null is to be stored. The order of the cases
    /// matters, since the first that fits the type wins.
    /// </summary>
    private static bool Convert(Type type, JsonNode? node, string source, string path, out object? value)
    {
        value = null;
        if (node == null)
        {
            // An int cannot hold null and is skipped, while int? and reference types accept it.
            if (type.IsValueType && Nullable.GetUnderlyingType(type) == null)
            {
                Log.Warning("[Resources]: " + source + ": " + Describe(path) + " is null; skipped");
                return false;
            }

            return true;
        }

        try
        {
            if (type.IsArray)
            {
                value = ConvertArray(type.GetElementType()!, node, source, path);
                // Null here means the node was no array; an empty JSON array gives an empty array
                // and counts as success.
                return value != null;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var elementType = type.GetGenericArguments()[0];
                var array = ConvertArray(elementType, node, source, path);
                if (array == null)
                {
                    return false;
                }

                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in array)
                {
                    list.Add(item);
                }

                value = list;
                return true;
            }

            // Comes before the data class cases, which would take the template's name for an asset
            // path.
            if (typeof(ObjectTemplate).IsAssignableFrom(type))
            {
                return ConvertTemplate(type, node, source, path, out value);
            }

            if (IsDataClass(type) && node is JsonValue reference && reference.TryGetValue<string>(out var assetPath))
            {
                // Resources caches by type and path, so two members of the same declared type that
                // name the same path share one object, and a change made through one shows in the
                // other.
                value = Resources.Load(type, assetPath);
                if (value == null)
                {
                    Log.Warning("[Resources]: " + source + ": " + Describe(path) + " refers to the missing data asset \"" + assetPath + "\"; skipped");
                    return false;
                }

                return true;
            }

            if (IsDataClass(type) && node is JsonObject jsonObject)
            {
                var concrete = ResolveType(type, jsonObject, source, path);
                if (concrete == null)
                {
                    return false;
                }

                // A struct is boxed here, so Populate's reflective writes land in the very box
                // that is returned.
                var instance = Activator.CreateInstance(concrete, nonPublic: true)!;
                Populate(instance, jsonObject, source, path);
                value = instance;
                return true;
            }

            // Numbers, strings, enums and System structs end up here. A value that does not fit,
            // such as 3.5 for an int, throws and is skipped below.
            value = node.Deserialize(type, scalarOptions);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or NotSupportedException or MissingMethodException or ArgumentException)
        {
            // Nested values pass through their own Convert call, so a bad field is usually caught
            // there and costs only itself. A class without a parameterless constructor also lands
            // here, through MissingMethodException.
            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " is malformed (" + e.Message + "); skipped");
            return false;
        }
    }

    private static bool ConvertTemplate(Type type, JsonNode node, string source, string path, out object? value)
    {
        value = null;
        if (node is not JsonValue nameValue || !nameValue.TryGetValue<string>(out var name))
        {
            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " should name a template; skipped");
            return false;
        }

        // HasTemplate is asked first because GetTemplate logs an error of its own for an unknown
        // name.
        var template = Resources.HasTemplate(name) ? Resources.GetTemplate(name) : null;
        if (template == null || !type.IsInstanceOfType(template))
        {
            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " names no registered " + type.Name + " \"" + name + "\"; left empty");
            // Success with a null value: the member is set to null, and in an array the element
            // keeps its place as a null entry.
            return true;
        }

        value = template;
        return true;
    }

    private static Array? ConvertArray(Type elementType, JsonNode node, string source, string path)
    {
        if (node is not JsonArray jsonArray)
        {
            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " should be an array; skipped");
            return null;
        }

        var items = new List<object?>(jsonArray.Count);
        for (var i = 0; i < jsonArray.Count; i++)
        {
            if (Convert(elementType, jsonArray[i], source, path + "[" + i + "]", out var item))
            {
                items.Add(item);
            }
        }

        // Sized by what was converted, so skipped elements close up: [1, null, 3] read as int[]
        // gives two items, 1 and 3. The logged index is still the position in the JSON.
        var array = Array.CreateInstance(elementType, items.Count);
        for (var i = 0; i < items.Count; i++)
        {
            array.SetValue(items[i], i);
        }

        return array;
    }

    /// <summary>
    /// The first half takes classes other than strings and collections, the second takes structs
    /// with at least one fillable member. Structs from System namespaces, or with their own JSON
    /// converter, are left to the serializer.
    /// </summary>
    private static bool IsDataClass(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(IEnumerable).IsAssignableFrom(type) ||
        type.IsValueType && !type.IsPrimitive && !type.IsEnum && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true &&
        Members(type).Count > 0 && type.GetCustomAttribute<System.Text.Json.Serialization.JsonConverterAttribute>() == null;

    private static Type? ResolveType(Type declared, JsonObject json, string source, string path)
    {
        // A "$type" that is absent or not a string falls through to the declared type.
        if (json[TYPE_PROPERTY] is JsonValue typeValue && typeValue.TryGetValue<string>(out var typeName))
        {
            var found = FindType(typeName);
            // The named type must fit the declared one, or storing the instance in the member
            // would fail.
            if (found != null && declared.IsAssignableFrom(found) && !found.IsAbstract)
            {
                return found;
            }

            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " names the unknown kind \"" + typeName + "\"; skipped");
            return null;
        }

        if (declared.IsAbstract || declared.IsInterface)
        {
            Log.Warning("[Resources]: " + source + ": " + Describe(path) + " needs a \"" + TYPE_PROPERTY + "\" for " + declared.Name + "; skipped");
            return null;
        }

        return declared;
    }

    private static Type? FindType(string name)
    {
        lock (typesByName)
        {
            if (typesByName.TryGetValue(name, out var cached))
            {
                return cached;
            }

            Type? match = null;
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic)
                {
                    continue;
                }

                Type[] types;
                try
                {
                    types = assembly.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    // When some types of an assembly fail to load, the exception still carries the
                    // others, with nulls in the gaps.
                    types = e.Types.Where(t => t != null).ToArray()!;
                }

                // A full name beats a short one only within one assembly; the first assembly with
                // either kind of match ends the search.
                match = types.FirstOrDefault(t => t.FullName == name) ?? types.FirstOrDefault(t => t.Name == name);
                if (match != null)
                {
                    break;
                }
            }

            typesByName[name] = match;
            return match;
        }
    }

    private static string Describe(string path) => path.Length == 0 ? "the root value" : "\"" + path + "\"";

    private static readonly Dictionary<Type, List<DataMember>> membersCache = [];

    private static List<DataMember> Members(Type type)
    {
        lock (membersCache)
        {
            if (membersCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var members = new List<DataMember>();
            // Each level is read with DeclaredOnly because reflection on a derived type does not
            // return the private fields of its bases, and those may carry DataField.
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            {
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Names containing '<' include auto-property backing fields, whose values
                    // arrive through the property instead. A non-public readonly field is passed
                    // over even when marked DataField.
                    if (field.IsInitOnly && !field.IsPublic || field.Name.Contains('<') || field.IsDefined(typeof(NonSerializedAttribute)))
                    {
                        continue;
                    }

                    if (field.IsPublic || field.IsDefined(typeof(DataFieldAttribute)))
                    {
                        members.Add(new DataMember(field.Name, field.FieldType, field.SetValue));
                    }
                }

                foreach (var property in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                {
                    // Indexers are left out because they cannot be set without an index.
                    if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
                    {
                        members.Add(new DataMember(property.Name, property.PropertyType, property.SetValue));
                    }
                }
            }

            membersCache[type] = members;
            return members;
        }
    }

    /// <summary>
    /// Set is the reflection SetValue bound to one field or property, so Populate writes both kinds
    /// alike.
    /// </summary>
    private sealed record DataMember(string Name, Type Type, Action<object, object?> Set);
}

/// <summary>Marks a non-public field that data assets fill (authored fields are often private in the game's classes).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DataFieldAttribute : Attribute
{
}
