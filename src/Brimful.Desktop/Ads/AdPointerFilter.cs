using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Desktop.Ads;

/// <summary>Gives the pointer to the ads SDK first; what its overlays take, the game sees as an idle pointer.</summary>
internal static class AdPointerFilter
{
    public static InputFrame Filter(AdsSdk sdk, InputFrame input, ScreenSize screen) =>
        sdk.HandlePointer(input.Pointer, screen) ? input with { Pointer = PointerFrame.Idle(input.Pointer.Position) } : input;
}
