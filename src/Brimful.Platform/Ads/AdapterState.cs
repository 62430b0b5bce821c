/*
 * Tells how an adapter's start ended; AdsSdk describes NotReady as "Timeout."
 */
namespace Brimful.Platform.Ads;

public enum AdapterState
{
    NotReady,
    Ready,
}
