namespace Brimful.Platform.Storage;

/// <summary>A store file that SQLite can read but whose rows are not what the store writes.</summary>
internal sealed class StoreFormatException(string message) : Exception(message);
