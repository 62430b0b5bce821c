using Brimful.Platform.Core;

namespace Brimful.Platform.UI;

/// <summary>Marks the root of an interface tree; its descendants are laid out in canvas units.</summary>
public sealed class Canvas : Component
{
    /// <summary>Higher orders draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }
}
