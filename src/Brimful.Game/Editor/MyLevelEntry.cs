using Brimful.Game.LevelFormat;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>One file of the player's levels: its name, whether it is a draft and why, and the level, or the error that keeps it from being played.</summary>
public sealed record MyLevelEntry(string Name, string ShownPath, bool Draft, string? DraftReason, LevelLayout? Layout, string? Error)
{
    /// <summary>For a level taken in again: the name of the level of the player's that it already is, so no copy was made.</summary>
    public string? SameAs { get; init; }

    /// <summary>The name as the page shows it: a file dropped in by hand may hold characters that must not act (a newline would split its row).</summary>
    public string ShownName => ShownText.Escaped(Name);
}
