using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// Writes the edit to its working copy on disk as the maker works: soon after a change (a drag writes
/// once it pauses, not every frame) and when the editor closes, so a crash or a closed window loses at
/// most the last moment. An edit with nothing unsaved leaves no working copy.
/// </summary>
public sealed class WorkingCopyKeeper : Behaviour
{
    /// <summary>Frames after a change before it is written.</summary>
    public const int WriteDelayFrames = 20;

    public LevelDocument document = null!;

    private long _changedOn = -1;

    protected override void Start() => document.Changed += Changed;

    protected override void Update()
    {
        if (_changedOn >= 0 && Runtime.Clock.FrameCount - _changedOn >= WriteDelayFrames) Keep();
    }

    protected override void OnDestroy()
    {
        document.Changed -= Changed;
        if (_changedOn >= 0) Keep();
    }

    private void Changed() => _changedOn = Runtime.Clock.FrameCount;

    private void Keep()
    {
        _changedOn = -1;
        // An edit saved and left, or discarded, is no longer the session's: nothing of it is kept.
        if (MyLevelsFolder.Current is not { } folder || EditorSession.Document != document) return;
        try
        {
            if (EditorSession.HasUnsavedWork(document.Level)) folder.Working.Keep(document.Level, EditorSession.LevelName);
            else folder.Working.Clear();
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The edit could not be kept on disk: {fault.Message}");
        }
    }
}
