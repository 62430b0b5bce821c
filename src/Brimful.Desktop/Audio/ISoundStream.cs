namespace Brimful.Desktop.Audio;

/// <summary>A sound made as it plays, one block of mono samples at a time, for as long as it is wanted.</summary>
internal interface ISoundStream
{
    /// <summary>Fills the whole block with the next samples. Called on the main thread; must not allocate.</summary>
    void Render(Span<float> block);
}
