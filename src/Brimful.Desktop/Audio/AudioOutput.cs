using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brimful.Platform.Core;
using Raylib_cs;

namespace Brimful.Desktop.Audio;

/// <summary>
/// The game's sound on the audio device: one stream that the device's own thread fills from the mixer
/// whenever it needs samples, so a sound asked for in a picture is heard within the device's short
/// buffer, and a slow picture leaves the sound playing on. A render that fails is replaced by silence,
/// logged once, and tried again on the next request. Effects sound at the master volume times the
/// effects volume times the source's; the music at the master volume times the music volume. While the
/// game is paused everything pauses with it. Without an audio device everything stays silent.
/// </summary>
public sealed unsafe class AudioOutput : IDisposable
{
    private const int Rate = ClipSynthesizer.SampleRate;

    // The device's thread calls a plain function: it finds the one open output here.
    private static AudioOutput? _open;

    private readonly GameLog _log;
    private readonly Mixer? _mixer;
    private readonly SoundFeed? _feed;
    private readonly MusicMixer? _music;
    private readonly AudioStream _stream;
    private Exception? _fault;
    private int _faultsLogged;
    private bool _paused;

    private AudioOutput(GameLog log) => _log = log;

    private AudioOutput(GameLog log, MusicMixer music) : this(log)
    {
        _music = music;
        _mixer = new Mixer(Rate, music);
        _feed = new SoundFeed(_mixer, new SoundBank());
        _open = this;
        _stream = Raylib.LoadAudioStream(Rate, 32, 1);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public static AudioOutput Open(GameLog log)
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device is available; the game runs silently.");
            return new AudioOutput(log);
        }
        return new AudioOutput(log, new MusicMixer(Rate));
    }

    public void Sync(GameRuntime runtime)
    {
        if (_feed is null) return;
        if (runtime.IsPaused != _paused)
        {
            _paused = runtime.IsPaused;
            if (_paused) Raylib.PauseAudioStream(_stream);
            else Raylib.ResumeAudioStream(_stream);
        }
        ReportFault();
        _music!.ReportFaults(_log);
        if (_paused) return;
        _feed.Sync(runtime.Audio);
    }

    private void ReportFault()
    {
        var fault = Interlocked.Exchange(ref _fault, null);
        if (fault is null || _faultsLogged++ > 0) return;
        _log.Error($"The sound could not be mixed ({fault.GetType().Name}: {fault.Message}); it stays silent for a moment and is tried again.");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var block = new Span<float>(buffer, (int)frames);
        var output = _open;
        try
        {
            if (output?._mixer is { } mixer) mixer.Render(block);
            else block.Clear();
        }
        catch (Exception fault)
        {
            // Nothing may escape into the device's thread; the next request simply tries again.
            block.Clear();
            if (output is not null) Interlocked.Exchange(ref output._fault, fault);
        }
    }

    public void Dispose()
    {
        if (_mixer is null) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _open = null;
        Raylib.CloseAudioDevice();
    }
}
