namespace Brimful.Platform.Storage;

/// <summary>
/// The in-memory copy of one group of keys plus the changes not yet written to the file.
/// Reads never touch the file; a write that leaves the value as it is queues nothing.
/// </summary>
internal sealed class KeyValueMap
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly Dictionary<string, StoredValue> _pendingWrites = new(StringComparer.Ordinal);

    public KeyValueMap(Dictionary<string, StoredValue> loadedValues)
    {
        _values = loadedValues;
    }

    /// <summary>True when the file's rows of this group must be erased before the pending writes go in.</summary>
    public bool DeleteAllPending { get; private set; }

    /// <summary>Last value written per key since the last commit; later writes replace earlier ones.</summary>
    public IReadOnlyDictionary<string, StoredValue> PendingWrites => _pendingWrites;

    public bool HasPendingChanges => DeleteAllPending || _pendingWrites.Count > 0;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out StoredValue value) && !value.IsText ? value.Number : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out StoredValue value) && value.Text is { } text ? text : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out StoredValue current) && current == value)
        {
            return;
        }

        _values[key] = value;
        _pendingWrites[key] = value;
    }

    public void DeleteAll()
    {
        // The memory copy mirrors the file plus pending writes, so an empty copy means nothing to erase.
        if (_values.Count == 0)
        {
            return;
        }

        _values.Clear();
        _pendingWrites.Clear();
        DeleteAllPending = true;
    }

    public void MarkCommitted()
    {
        _pendingWrites.Clear();
        DeleteAllPending = false;
    }
}
