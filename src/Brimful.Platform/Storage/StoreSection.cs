namespace Brimful.Platform.Storage;

/// <summary>
/// A named group of keys kept in the same file as the game's keys but apart from them, for state
/// that is not the game's own (the ads SDK's consent). Erasing the game's keys leaves it alone.
/// Written by the store's <see cref="PreferenceStore.Commit"/> together with the game's keys.
/// </summary>
public sealed class StoreSection
{
    private readonly PreferenceStore _owner;

    internal StoreSection(PreferenceStore owner, string name, KeyValueMap map)
    {
        _owner = owner;
        Name = name;
        Map = map;
    }

    public string Name { get; }

    internal KeyValueMap Map { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        _owner.ThrowIfDisposed();
        return Map.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        _owner.ThrowIfDisposed();
        Map.Set(key, StoredValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "")
    {
        _owner.ThrowIfDisposed();
        return Map.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _owner.ThrowIfDisposed();
        Map.Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        _owner.ThrowIfDisposed();
        return Map.HasKey(key);
    }

    /// <summary>Erases this section's keys only.</summary>
    public void DeleteAll()
    {
        _owner.ThrowIfDisposed();
        Map.DeleteAll();
    }
}
