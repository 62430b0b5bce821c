using Brimful.Platform.Ads;
using Brimful.Platform.Core;
using Brimful.Platform.Input;

namespace Brimful.Desktop.Ads;

/// <summary>
/// Gives the pointer, and Escape, to the ads SDK first: what its overlays take, the game sees as an idle
/// pointer, and an Escape that an open advert took never reaches the game behind it.
/// </summary>
internal static class AdPointerFilter
{
    public static InputFrame Filter(AdsSdk sdk, InputFrame input, ScreenSize screen)
    {
        if (sdk.HandlePointer(input.Pointer, screen)) input = input with { Pointer = PointerFrame.Idle(input.Pointer.Position) };
        if (input.KeysPressed.Contains(Key.Escape) && sdk.HandleEscape()) input = input with { KeysPressed = [] };
        return input;
    }
}
