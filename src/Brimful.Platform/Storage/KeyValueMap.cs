namespace Brimful.Platform.Storage;

/// <summary>
/// The in-memory copy of one group of keys plus the changes not yet written to the file.
/// Reads never touch the file; a write that leaves the value as it is queues nothing.
/// </summary>
internal sealed class KeyValueMap
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Dictionary<string, StoredValue> pendingWrites = new(StringComparer.Ordinal);

    public KeyValueMap(Dictionary<string, StoredValue> loadedValues)
    {
        values = loadedValues;
    }

    /// <summary>True when the file's rows of this group must be erased before the pending writes go in.</summary>
    public bool DeleteAllPending { get; private set; }

    /// <summary>Last value written per key since the last commit; later writes replace earlier ones.</summary>
    public IReadOnlyDictionary<string, StoredValue> PendingWrites => pendingWrites;

    public bool HasPendingChanges => DeleteAllPending || pendingWrites.Count > 0;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out StoredValue value) && !value.IsText ? value.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out StoredValue value) && value.Text is { } text ? text : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out StoredValue current) && current == value)
        {
            return;
        }

        values[key] = value;
        pendingWrites[key] = value;
    }

    public void DeleteAll()
    {
        // The memory copy mirrors the file plus pending writes, so an empty copy means nothing to erase.
        if (values.Count == 0)
        {
            return;
        }

        values.Clear();
        pendingWrites.Clear();
        DeleteAllPending = true;
    }

    public void MarkCommitted()
    {
        pendingWrites.Clear();
        DeleteAllPending = false;
    }
}
