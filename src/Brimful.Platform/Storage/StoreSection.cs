namespace Brimful.Platform.Storage;

/// <summary>
/// A named group of keys kept in the same file as the game's keys but apart from them, for state
/// that is not the game's own (the ads SDK's consent). Erasing the game's keys leaves it alone.
/// Written by the store's <see cref="PreferenceStore.Commit"/> together with the game's keys.
/// </summary>
public sealed class StoreSection
{
    private readonly PreferenceStore owner;

    internal StoreSection(PreferenceStore owner, string name, KeyValueMap map)
    {
        this.owner = owner;
        Name = name;
        Map = map;
    }

    public string Name { get; }

    internal KeyValueMap Map { get; }

    public int GetInt(string key, int defaultValue = 0)
    {
        owner.ThrowIfDisposed();
        return Map.GetInt(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        owner.ThrowIfDisposed();
        Map.Set(key, StoredValue.Of(value));
    }

    public string GetString(string key, string defaultValue = "")
    {
        owner.ThrowIfDisposed();
        return Map.GetString(key, defaultValue);
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        owner.ThrowIfDisposed();
        Map.Set(key, StoredValue.Of(value));
    }

    public bool HasKey(string key)
    {
        owner.ThrowIfDisposed();
        return Map.HasKey(key);
    }

    /// <summary>Erases this section's keys only.</summary>
    public void DeleteAll()
    {
        owner.ThrowIfDisposed();
        Map.DeleteAll();
    }
}
