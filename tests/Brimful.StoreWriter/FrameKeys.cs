using System.Globalization;

namespace Brimful.StoreWriter;

/// <summary>The keys every frame of the writer sets, all to that frame's number.</summary>
public static class FrameKeys
{
    public const string Frame = "frame";
    public const int OtherKeyCount = 50;

    public static IEnumerable<string> All() =>
        Enumerable.Range(0, OtherKeyCount).Select(i => "key" + i.ToString(CultureInfo.InvariantCulture)).Prepend(Frame);
}
