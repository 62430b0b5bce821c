namespace Brimful.Platform.Storage;

/// <summary>Everything read from a store file at open: the game keys, each section's keys, and the values that could not be read.</summary>
internal sealed record StoreContents(
    Dictionary<string, StoredValue> GameKeys,
    Dictionary<string, Dictionary<string, StoredValue>> Sections,
    IReadOnlyList<UnreadableValue> Unreadable)
{
    /// <summary>Where the file was copied, as it was, before its unreadable values were dropped; null when none were.</summary>
    public string? CopyPath { get; init; }
}

/// <summary>A stored row left out at open: its section (null for a game key), key, and what is wrong with its value.</summary>
internal sealed record UnreadableValue(string? Section, string Key, string Fault)
{
    public override string ToString() => Section is null ? $"key '{Key}'" : $"key '{Key}' of section '{Section}'";
}
