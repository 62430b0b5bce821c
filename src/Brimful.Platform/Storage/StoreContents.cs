namespace Brimful.Platform.Storage;

/// <summary>Everything read from a store file at open: the game keys and each section's keys.</summary>
internal sealed record StoreContents(
    Dictionary<string, StoredValue> GameKeys,
    Dictionary<string, Dictionary<string, StoredValue>> Sections);
