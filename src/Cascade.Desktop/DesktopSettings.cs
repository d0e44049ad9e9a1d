using System.Text.Json;
using Cascade.Engine;

namespace Cascade.Desktop;

/// <summary>
/// The settings file ("settings.json" in the data folder unless given): window size and position, the font file and
/// the service addresses. A missing file gives the defaults; a broken one is logged, kept aside and replaced by the
/// defaults. Written atomically.
/// </summary>
public sealed class DesktopSettings
{
    /// <summary>The file name in the data folder.</summary>
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new(Json.Options) { WriteIndented = true };

    /// <summary>Width of the window's drawing area in pixels.</summary>
    public int WindowWidth = 450;

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public int WindowHeight = 900;

    /// <summary>Left edge of the window's frame on the desktop, or null to let the system place it.</summary>
    public int? WindowX;

    /// <summary>Top edge of the window's frame.</summary>
    public int? WindowY;

    /// <summary>Whether the window fills the screen (F11); the size and place above are those of the window.</summary>
    public bool FullScreen;

    /// <summary>A .ttf or .otf file to draw text with; empty uses the system's sans font.</summary>
    public string? FontFile;

    /// <summary>Service addresses and ids by key (the team server, pages, ad units), read by the game.</summary>
    public Dictionary<string, string> Services = [];

    /// <summary>Reads the settings; never throws.</summary>
    public static DesktopSettings Load(string file)
    {
        var bytes = AtomicFile.TryRead(file);
        if (bytes == null)
        {
            return new DesktopSettings();
        }

        DesktopSettings? settings;
        try
        {
            settings = Parse(bytes);
        }
        catch (JsonException e)
        {
            Log.Error($"{file}: {Json.Describe(e)}");
            settings = null;
        }

        if (settings == null)
        {
            var aside = AtomicFile.KeepAside(file);
            Log.Error($"the settings file {file} could not be read; using the defaults" + (aside != null ? $" (the broken file is kept as {aside})" : ""));
            return new DesktopSettings();
        }

        settings.Services ??= [];
        if (settings.WindowWidth < 100 || settings.WindowHeight < 100 || settings.WindowWidth > 16384 || settings.WindowHeight > 16384)
        {
            Log.Warn($"the window size {settings.WindowWidth} x {settings.WindowHeight} in {file} is out of range; using 450 x 900");
            settings.WindowWidth = 450;
            settings.WindowHeight = 900;
        }

        return settings;
    }

    /// <summary>
    /// The settings in a file's text, read as <see cref="Json.Parse{T}"/> reads a record (exact field names, unknown
    /// keys skipped, comments and trailing commas allowed, numbers also as strings), or null for a file holding null.
    /// Read by hand: this is the one file read before the window opens, and the serializer's first use would cost
    /// more than the window's own start. Throws <see cref="JsonException"/> on anything else.
    /// </summary>
    public static DesktopSettings? Parse(ReadOnlySpan<byte> text)
    {
        if (text.StartsWith("\uFEFF"u8))
        {
            text = text[3..];
        }

        var reader = new Utf8JsonReader(text, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        reader.Read();
        if (reader.TokenType == JsonTokenType.Null)
        {
            End(ref reader);
            return null;
        }

        Expect(ref reader, JsonTokenType.StartObject, "$");
        var settings = new DesktopSettings();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            switch (name)
            {
                case nameof(WindowWidth):
                    settings.WindowWidth = Int(ref reader, name) ?? throw Wrong(name, "a number");
                    break;
                case nameof(WindowHeight):
                    settings.WindowHeight = Int(ref reader, name) ?? throw Wrong(name, "a number");
                    break;
                case nameof(WindowX):
                    settings.WindowX = Int(ref reader, name);
                    break;
                case nameof(WindowY):
                    settings.WindowY = Int(ref reader, name);
                    break;
                case nameof(FullScreen):
                    settings.FullScreen = reader.TokenType is JsonTokenType.True or JsonTokenType.False ? reader.GetBoolean() : throw Wrong(name, "true or false");
                    break;
                case nameof(FontFile):
                    settings.FontFile = Text(ref reader, name);
                    break;
                case nameof(Services):
                    settings.Services = Dictionary(ref reader, name)!;
                    break;
                default:
                    reader.Skip();
                    break;
            }
        }

        End(ref reader);
        return settings;
    }

    private static int? Int(ref Utf8JsonReader reader, string name)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.Number when reader.TryGetInt32(out var value):
                return value;
            case JsonTokenType.String when int.TryParse(reader.GetString(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var value):
                return value;
            default:
                throw Wrong(name, "a whole number");
        }
    }

    private static string? Text(ref Utf8JsonReader reader, string name) => reader.TokenType switch
    {
        JsonTokenType.Null => null,
        JsonTokenType.String => reader.GetString(),
        _ => throw Wrong(name, "a string"),
    };

    private static Dictionary<string, string>? Dictionary(ref Utf8JsonReader reader, string name)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        Expect(ref reader, JsonTokenType.StartObject, name);
        var values = new Dictionary<string, string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            values[key] = Text(ref reader, $"{name}.{key}")!;
        }

        return values;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType token, string name)
    {
        if (reader.TokenType != token)
        {
            throw Wrong(name, "an object");
        }
    }

    // the reader itself throws on anything after the end but comments and white space
    private static void End(ref Utf8JsonReader reader)
    {
        if (reader.Read())
        {
            throw new JsonException("more follows the settings");
        }
    }

    private static JsonException Wrong(string name, string what) => new($"{name} is not {what}", name, null, null);

    /// <summary>Writes the settings; false (logged) when the file cannot be written.</summary>
    public bool Save(string file) => AtomicFile.WriteText(file, JsonSerializer.Serialize(this, Indented));
}
