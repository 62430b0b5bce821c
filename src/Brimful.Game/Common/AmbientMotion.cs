using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>Marks motion that is decoration, not play, so that <see cref="CalmMotion"/> may hold it still.</summary>
public sealed class AmbientMotion : Component
{
}
