using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>One row of the parameter panel: the value's name, the value with its unit (or a swatch of a colour), and its step buttons.</summary>
public sealed record ParameterRow(SceneObject Row, UiText Name, UiText Value, SceneObject Swatch, SceneObject Less, SceneObject More);
