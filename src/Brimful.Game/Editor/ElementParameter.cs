namespace Brimful.Game.Editor;

/// <summary>One tunable value of the selection (or of the level, with nothing selected): its name and value as shown, and a step up or down.</summary>
public sealed record ElementParameter(string Name, Func<string> Shown, Action<int> Nudge);
