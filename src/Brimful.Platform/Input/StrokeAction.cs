namespace Brimful.Platform.Input;

/// <summary>What the pointer does in one frame of a scripted stroke.</summary>
public enum StrokeAction { Press, Move, Release }
