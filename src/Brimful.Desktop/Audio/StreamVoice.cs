using Raylib_cs;

namespace Brimful.Desktop.Audio;

/// <summary>
/// One audio-device stream fed from a sound made as it plays. The device asks for a block when it has
/// played one; <see cref="Pump"/> (once a picture) renders the blocks it asked for into one reused buffer.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    /// <summary>Samples a block: about a tenth of a second, enough to ride over a slow picture.</summary>
    public const int BlockFrames = 4096;

    private readonly AudioStream _stream;
    private readonly ISoundStream _source;
    private readonly float[] _block = new float[BlockFrames];

    public StreamVoice(ISoundStream source, int sampleRate)
    {
        _source = source;
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 1);
        Pump();
        Raylib.PlayAudioStream(_stream);
    }

    public void Pump()
    {
        // The device holds two blocks, so at most two are ever wanted.
        for (int wanted = 0; wanted < 2 && Raylib.IsAudioStreamProcessed(_stream); wanted++)
        {
            _source.Render(_block);
            fixed (float* samples = _block) Raylib.UpdateAudioStream(_stream, samples, BlockFrames);
        }
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(_stream, Math.Clamp(volume, 0f, 1f));

    public void SetPaused(bool paused)
    {
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
