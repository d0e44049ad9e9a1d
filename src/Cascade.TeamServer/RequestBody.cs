using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http;

namespace Cascade.TeamServer;

/// <summary>
/// A JSON object body, read field by field: a missing field gives the default; a field of the wrong kind, a body that
/// is not one JSON object, or one over <see cref="MaxBytes"/> is malformed (400).
/// </summary>
public sealed class RequestBody
{
    /// <summary>The largest body read.</summary>
    public const int MaxBytes = 16 * 1024;

    private readonly JsonElement root;

    private RequestBody(JsonElement root) => this.root = root;

    /// <summary>Reads the body; null when it is malformed.</summary>
    public static async Task<RequestBody?> Read(HttpRequest request)
    {
        if (request.ContentLength > MaxBytes)
        {
            return null;
        }

        using var buffer = new MemoryStream();
        var chunk = new byte[4096];
        int n;
        while ((n = await request.Body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + n > MaxBytes)
            {
                return null;
            }

            buffer.Write(chunk, 0, n);
        }

        try
        {
            using var doc = JsonDocument.Parse(buffer.ToArray());
            return doc.RootElement.ValueKind == JsonValueKind.Object ? new RequestBody(doc.RootElement.Clone()) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>An int field (a number or a numeric text); false when present and not an int.</summary>
    public bool Int(string name, out int value)
    {
        value = 0;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        return e.ValueKind switch
        {
            JsonValueKind.Number => e.TryGetInt32(out value),
            JsonValueKind.String => int.TryParse(e.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value),
            _ => false,
        };
    }

    /// <summary>A text field; false when present and not a text.</summary>
    public bool Text(string name, out string value)
    {
        value = string.Empty;
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (e.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        value = e.GetString() ?? string.Empty;
        return true;
    }

    /// <summary>True when the field is present.</summary>
    public bool Has(string name) => root.TryGetProperty(name, out var e) && e.ValueKind != JsonValueKind.Null;
}
