using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// One tunable value of the selection (or of the level, with nothing selected): its name, its value as
/// shown with its unit, a step up or down, and for a colour the colour itself, shown as a swatch.
/// </summary>
public sealed record ElementParameter(string Name, Func<string> Shown, Action<int> Nudge, Func<Color>? Swatch = null);
