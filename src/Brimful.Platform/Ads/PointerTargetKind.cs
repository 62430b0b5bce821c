/*
 * Tells OverlayPointer which action a completed press on an overlay triggers.
 */
namespace Brimful.Platform.Ads;

internal enum PointerTargetKind
{
    CloseControl,
    Card,
    DialogButton,
    Banner,
}
