using Brimful.Platform.Core;

namespace Brimful.Game.Common;

/// <summary>
/// Marks a dialog, panel or page that Escape closes while it is shown. When several are shown, the one
/// built last is on top and closes first.
/// </summary>
public sealed class EscapeCloses : Component
{
    /// <summary>What closing means here: the same as the thing's own close, no or continue button.</summary>
    public Action close = () => { };
}
