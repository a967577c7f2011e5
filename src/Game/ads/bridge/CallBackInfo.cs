using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace QRVAdManager;

/// <summary>A report of the publisher's SDK: the advert kind's code, the slot handle as text and a free message.</summary>
public sealed class CallBackInfo
{
    public string? type;
    public string? param;
    public string? msg;

    /// <summary>
    /// The report in <paramref name="message"/>, or null with the reason when it is not a JSON object with string
    /// "type" and "param" whose "param" is a slot number: a report naming no slot must change nothing.
    /// </summary>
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

        if (!TryReadSlot(info.param, out _))
        {
            problem = "\"param\" is not a slot number";
            return null;
        }

        return info;
    }

    /// <summary>The slot handle written in <paramref name="text"/> as a decimal number.</summary>
    public static bool TryReadSlot(string? text, out int slot) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out slot);

    private static string? Text(JsonObject json, string member) =>
        json.TryGetPropertyValue(member, out var value) && value is JsonValue v && v.TryGetValue<string>(out var text) ? text : null;
}
