namespace Brimful.Platform.Core;

/// <summary>
/// Game time. A frame is always 1/60 s of game time, whatever the machine does, so a level plays the same
/// everywhere and a headless run reproduces a windowed one.
/// </summary>
public sealed class GameClock
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Frames run since the game started.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Seconds of game time since the game started.</summary>
    public double Time => FrameCount * (double)FrameSeconds;

    public float DeltaTime => FrameSeconds;

    /// <summary>Seconds of game time since the active scene was loaded.</summary>
    public double TimeSinceSceneLoad => (FrameCount - _sceneLoadFrame) * (double)FrameSeconds;

    private long _sceneLoadFrame;

    internal void AdvanceFrame() => FrameCount++;

    internal void MarkSceneLoaded() => _sceneLoadFrame = FrameCount;
}
