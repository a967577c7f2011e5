using System.Text.Json;
using System.Text.Json.Nodes;

namespace QRVAdManager;

/// <summary>A report of the publisher's SDK: the advert kind's code, the slot handle as text and a free message.</summary>
public sealed class CallBackInfo
{
    public string? type;
    public string? param;
    public string? msg;

    /// <summary>The report in <paramref name="message"/>, or null with the reason when it is not a JSON object with string "type" and "param".</summary>
    public static CallBackInfo? Parse(string? message, out string? problem)
    {
        problem = null;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(message ?? "");
        }
        catch (JsonException)
        {
            problem = "not JSON";
            return null;
        }

        if (node is not JsonObject json)
        {
            problem = "not a JSON object";
            return null;
        }

        var info = new CallBackInfo { type = Text(json, "type"), param = Text(json, "param"), msg = Text(json, "msg") };
        if (info.type == null || info.param == null)
        {
            problem = "\"type\" and \"param\" must be strings";
            return null;
        }

        return info;
    }

    private static string? Text(JsonObject json, string member) =>
        json.TryGetPropertyValue(member, out var value) && value is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
}
