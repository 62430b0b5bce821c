namespace Brimful.Platform.Storage;

/// <summary>
/// One stored value. A key holds either a 32-bit integer or a string, never both, so
/// <see cref="Text"/> being null is what marks an integer.
/// </summary>
internal readonly record struct StoredValue
{
    private StoredValue(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    public string? Text { get; }

    public bool IsText => Text is not null;

    public static StoredValue Of(int number) => new(number, null);

    public static StoredValue Of(string text) => new(0, text);
}
