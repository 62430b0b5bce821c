namespace Brimful.Platform.Input;

/// <summary>The keys the game reacts to.</summary>
public enum Key { Delete, Escape, Enter, Space, Backspace, Left, Right, Up, Down, Y, N, R }
