using System.Globalization;
using System.Text.Json;
using Cascade.Engine;

namespace Cascade.Game.Teams.Net;

/// <summary>
/// A reply of the team server: one JSON object with "code" (the result code), "msg" ("success" when the request was
/// accepted) and "data" (one record, a bare array, a paged object whose "list" holds the items, a date text, or
/// null). Records are read by field name: missing keys keep the field's default, unknown keys are ignored.
/// </summary>
public sealed class TeamServerEnvelope
{
    private TeamServerEnvelope(int code, string msg, JsonElement data)
    {
        this.code = code;
        this.msg = msg;
        this.data = data;
    }

    /// <summary>The message that marks an accepted request.</summary>
    public const string Success = "success";

    /// <summary>The code of a refused help.</summary>
    public const int RefusedCode = 500;

    /// <summary>The server's result code (a number, or a numeric text).</summary>
    public readonly int code;

    /// <summary>The server's message.</summary>
    public readonly string msg;

    /// <summary>The payload; its kind is Null or Undefined when there is none.</summary>
    public readonly JsonElement data;

    /// <summary>True when "msg" is "success".</summary>
    public bool IsSuccess => msg == Success;

    /// <summary>True when "data" holds nothing (null or absent).</summary>
    public bool HasNoData => data.ValueKind is JsonValueKind.Null or JsonValueKind.Undefined;

    /// <summary>Reads a reply; a reply that is not a JSON object is logged (without its text) and gives null.</summary>
    public static TeamServerEnvelope? Read(string reply)
    {
        try
        {
            using var doc = JsonDocument.Parse(reply);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"team server: the reply is a JSON {root.ValueKind}, not an object");
                return null;
            }

            var code = root.TryGetProperty("code", out var c) ? CodeOf(c) : 0;
            var msg = root.TryGetProperty("msg", out var m) && m.ValueKind == JsonValueKind.String ? m.GetString()! : string.Empty;
            var data = root.TryGetProperty("data", out var d) ? d.Clone() : default;
            return new TeamServerEnvelope(code, msg, data);
        }
        catch (JsonException e)
        {
            Log.Warn("team server: the reply is not JSON: " + Json.Describe(e));
            return null;
        }
    }

    /// <summary>"data" read as a record; null when there is none or it is not an object (logged).</summary>
    public T? Data<T>()
        where T : class
    {
        if (HasNoData)
        {
            return null;
        }

        if (data.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"team server: the reply's data is a JSON {data.ValueKind}, not a {typeof(T).Name}");
            return null;
        }

        return ReadRecord<T>(data);
    }

    /// <summary>"data" as a text (the date request); null when it is not a text.</summary>
    public string? Text() => data.ValueKind == JsonValueKind.String ? data.GetString() : null;

    /// <summary>
    /// The items of "data": a bare array, or the "list" of a paged object, each read as a record; items that are not
    /// objects are skipped. Empty when there are none.
    /// </summary>
    public List<T> Items<T>()
        where T : class
    {
        var items = new List<T>();
        var array = data;
        if (array.ValueKind == JsonValueKind.Object && !array.TryGetProperty("list", out array))
        {
            return items;
        }

        if (array.ValueKind != JsonValueKind.Array)
        {
            return items;
        }

        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object && ReadRecord<T>(item) is { } record)
            {
                items.Add(record);
            }
        }

        return items;
    }

    private static T? ReadRecord<T>(JsonElement element)
        where T : class
    {
        try
        {
            return element.Deserialize<T>(Json.Options);
        }
        catch (JsonException e)
        {
            Log.Warn($"team server: a {typeof(T).Name} in the reply could not be read: {Json.Describe(e)}");
            return null;
        }
    }

    private static int CodeOf(JsonElement c) => c.ValueKind switch
    {
        JsonValueKind.Number when c.TryGetInt32(out var n) => n,
        JsonValueKind.String when int.TryParse(c.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
        _ => 0,
    };
}
