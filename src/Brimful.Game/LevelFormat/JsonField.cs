/*
 * Wraps a JSON value so that the level format's readers can ask it for a typed value or throw a
 * LevelFormatException that tells where it stood. A reader starts from a root field with an empty
 * path and walks down through Required, Optional and Items, which extend the path at each step. At
 * a leaf, Number, Flag, Text, Pair and Colour check the JSON kind before they convert. Errors are
 * built by Error and thrown by the caller.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Brimful.Platform.Core;

namespace Brimful.Game.LevelFormat;

/// <summary>
/// One value of a level file with its path ("taps[1].state"), so that every complaint names the
/// file and the field it is about.
/// </summary>
internal sealed class JsonField
{
    /// <summary>
    /// A view into its JsonDocument, so a field can be read only until that document is disposed.
    /// </summary>
    private readonly JsonElement _element;

    public JsonField(JsonElement element, string file, string path)
    {
        _element = element;
        File = file;
        Path = path;
    }

    public string File { get; }
    public string Path { get; }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after throw or ?? and
    /// the compiler sees that the path ends there.
    /// </summary>
    public LevelFormatException Error(string message) =>
        new(Path.Length == 0 ? $"{File}: {message}" : $"{File}: {Path}: {message}");

    /// <summary>Every member must be one of <paramref name="known"/>; a misspelt field is an error, not silently ignored.</summary>
    public void AllowOnly(params string[] known)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        foreach (var member in _element.EnumerateObject())
            if (!known.Contains(member.Name))
                throw Child(member.Name, member.Value).Error($"unknown field (expected one of {string.Join(", ", known)})");
    }

    /// <summary>
    /// A missing member has no element, so a default one stands in; Error uses only its path.
    /// </summary>
    public JsonField Required(string name, string expected) =>
        Optional(name) ?? throw Child(name, default).Error($"missing (expected {expected})");

    /// <summary>
    /// A member written as null counts as absent, so Required reports it as missing too.
    /// </summary>
    public JsonField? Optional(string name)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        return _element.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? Child(name, value) : null;
    }

    public bool IsObject => _element.ValueKind == JsonValueKind.Object;

    /// <summary>
    /// Builds the whole array at once; indexes in the paths count from 0.
    /// </summary>
    public IReadOnlyList<JsonField> Items()
    {
        ExpectKind(JsonValueKind.Array, "a list");
        return _element.EnumerateArray().Select((item, index) => new JsonField(item, File, $"{Path}[{index}]")).ToArray();
    }

    public IReadOnlyList<JsonField> OptionalItems(string name) => Optional(name)?.Items() ?? Array.Empty<JsonField>();

    public float Number()
    {
        if (_element.ValueKind != JsonValueKind.Number) throw Error($"expected a number, found {Describe()}");
        double value = _element.GetDouble();
        // Checked as a double before the cast, because 1e39 fits a double but would become
        // infinity as a float.
        if (!double.IsFinite(value) || Math.Abs(value) > float.MaxValue) throw Error($"number {value} is out of range");
        return (float)value;
    }

    public bool Flag()
    {
        if (_element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Error($"expected true or false, found {Describe()}");
        return _element.GetBoolean();
    }

    public string Text()
    {
        if (_element.ValueKind != JsonValueKind.String) throw Error($"expected a text, found {Describe()}");
        return _element.GetString()!;
    }

    /// <summary>A point or size written as [x, y].</summary>
    public Vector2 Pair()
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (_element.ValueKind != JsonValueKind.Array || _element.GetArrayLength() != 2)
            throw Error($"expected [x, y], found {Describe()}");
        var items = Items();
        return new Vector2(items[0].Number(), items[1].Number());
    }

    /// <summary>A colour written as "#RRGGBB".</summary>
    public Color Colour()
    {
        string text = Text();
        // Seven characters with the '#' leave exactly six digits, and AllowHexSpecifier admits no
        // sign or space: "#FF8000" gives 0xFF8000, "#F80" is refused.
        if (text.Length != 7 || text[0] != '#' ||
            !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint rgb))
            throw Error($"'{text}' is not a colour (expected \"#RRGGBB\")");
        return Color.FromHex(rgb);
    }

    /// <summary>
    /// The root's path is empty, so its members get no leading dot: "taps", then "taps[1].state".
    /// </summary>
    private JsonField Child(string name, JsonElement value) => new(value, File, Path.Length == 0 ? name : $"{Path}.{name}");

    private void ExpectKind(JsonValueKind kind, string what)
    {
        if (_element.ValueKind != kind) throw Error($"expected {what}, found {Describe()}");
    }

    private string Describe() => _element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"\"{_element.GetString()}\"",
        JsonValueKind.Number => _element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
