using System.Numerics;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Scenes;

/// <summary>
/// A yes/no question over a dimmed screen, hidden until asked. No is the default and the safe answer:
/// it is the bright button, Enter and N answer it, and Escape closes the question as No.
/// </summary>
internal static class QuestionDialogBuilder
{
    public const string KeysText = "Y: yes     N, Enter or Esc: no";

    public static SceneObject Build(GameRuntime runtime, SceneObject canvas, string name, string question, string detail,
        string yesName, string noName, Action onYes, Action onNo)
    {
        var dialog = MenuWidgets.Element(runtime, canvas, name, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        // The whole window is dimmed, however wide; it keeps the pointer from the screen below.
        MenuWidgets.Image(runtime, dialog, "Dim", Sprites.Square, Vector2.Zero, InterfaceParts.WindowCover, Palette.Ink.WithAlpha(0.6f)).BlocksPointer = true;
        MenuWidgets.Image(runtime, dialog, "Card", Sprites.Panel, new Vector2(0f, 40f), new Vector2(880f, 620f), Palette.Cream);
        MenuWidgets.Text(runtime, dialog, "Question", question, new Vector2(0f, 240f), new Vector2(820f, 110f), 72f, Palette.Coral);
        MenuWidgets.Text(runtime, dialog, "Detail", detail, new Vector2(0f, 80f), new Vector2(820f, 160f), 46f, Palette.Ink);
        MenuWidgets.Button(runtime, dialog, yesName, new Vector2(-200f, -130f), new Vector2(330f, 130f), Palette.Cloud,
            "Yes", 60f, Palette.Coral, onYes);
        MenuWidgets.Button(runtime, dialog, noName, new Vector2(200f, -130f), new Vector2(330f, 130f), Palette.Mint,
            "No", 60f, Palette.Cloud, onNo);
        MenuWidgets.Text(runtime, dialog, "Keys", KeysText, new Vector2(0f, -235f), new Vector2(820f, 60f), 36f, Palette.SoftInk);
        dialog.AddComponent<EscapeCloses>().close = onNo;
        dialog.SetActive(false);
        return dialog;
    }
}
