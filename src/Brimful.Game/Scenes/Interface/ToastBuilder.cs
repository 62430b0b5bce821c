using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Progress;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes.Interface;

/// <summary>The screen's toast, which also tells of a save that must wait: its own canvas over everything, the pill just below the top row of buttons.</summary>
internal static class ToastBuilder
{
    public const string PillName = "Toast";

    private const int SortingOrder = 200;
    private static readonly Vector2 Centre = new(0f, 600f);
    private static readonly Vector2 Size = new(960f, 110f);

    public static Toast Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateObject("ToastCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var image = InterfaceParts.Image(runtime, canvas, PillName, Centre, Size, Sprites.Pill, Palette.Ink.WithAlpha(0.88f));
        var label = InterfaceParts.Text(runtime, image.Object, "Message", Centre, Size - new Vector2(60f, 0f), "", 40f, Palette.Cloud);
        var toast = canvas.AddComponent<Toast>();
        canvas.AddComponent<SaveWaitingNotice>();
        toast.pill = image.Object;
        toast.pillImage = image;
        toast.label = label;
        image.Object.SetActive(false);
        return toast;
    }
}
