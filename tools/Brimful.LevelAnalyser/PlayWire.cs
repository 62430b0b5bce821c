using System.Text.Json;

namespace Brimful.LevelAnalyser;

/// <summary>Plays and outcomes as one line of JSON each, between the analyser and its worker processes.</summary>
internal static class PlayWire
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Read<T>(string line) =>
        JsonSerializer.Deserialize<T>(line, Options) ?? throw new InvalidDataException($"Empty message: {line}");
}
