using Brimful.Game.LevelFormat;

namespace Brimful.Game.Editor;

/// <summary>Where the own-level scene goes back to: the editor that is trying the level, or the level select's own page.</summary>
public enum OwnLevelOrigin { Editor, MyLevels }

/// <summary>A level of the player's own to play: its layout, the title shown, where back goes, and the name its progress is kept under (none while being edited).</summary>
public sealed record OwnLevelRequest(LevelLayout Layout, string Title, OwnLevelOrigin Origin, string? ProgressName);
