using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Scenes.Interface;

/// <summary>
/// A yes/no question over a dimmed screen, on a canvas of its own above the screen, hidden until asked.
/// No is the default and the safe answer: it is the bright button, Enter and N answer it, and Escape
/// closes the question as No.
/// </summary>
internal static class QuestionDialogBuilder
{
    public static string KeysText => Words.Get("question.keys");
    public static string PadText => Words.Get("question.pad");

    private const int SortingOrder = 100;

    /// <summary>Builds the question and its canvas; the returned <typeparamref name="T"/> on the canvas answers it.</summary>
    public static T Build<T>(GameRuntime runtime, string name, string question, string detail, string yesName, string noName)
        where T : QuestionDialog, new()
    {
        var canvas = runtime.CreateObject("DialogCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var answers = canvas.AddComponent<T>();
        answers.dialog = BuildPanel(runtime, canvas, name, question, detail, yesName, noName, answers.Confirm, answers.Cancel);
        return answers;
    }

    private static SceneObject BuildPanel(GameRuntime runtime, SceneObject canvas, string name, string question, string detail,
        string yesName, string noName, Action onYes, Action onNo)
    {
        var dialog = InterfaceParts.Element(runtime, canvas, name, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        // The whole window is dimmed, however wide; it keeps the pointer from the screen below.
        InterfaceParts.Veil(runtime, dialog, "Dim", Palette.Ink.WithAlpha(0.6f));
        InterfaceParts.Image(runtime, dialog, "Card", new Vector2(0f, 40f), new Vector2(880f, 620f), Sprites.Panel, Palette.Cream);
        InterfaceParts.Text(runtime, dialog, "Question", new Vector2(0f, 240f), new Vector2(820f, 110f), question, 72f, Palette.Coral);
        InterfaceParts.Text(runtime, dialog, "Detail", new Vector2(0f, 80f), new Vector2(820f, 160f), detail, 46f, Palette.Ink);
        InterfaceParts.Button(runtime, dialog, yesName, new Vector2(-200f, -130f), new Vector2(330f, 130f), Palette.Cloud,
            Words.Get("question.yes"), 60f, Palette.Coral, onYes);
        InterfaceParts.Button(runtime, dialog, noName, new Vector2(200f, -130f), new Vector2(330f, 130f), Palette.Mint,
            Words.Get("question.no"), 60f, Palette.Cloud, onNo).RequireComponent<UiButton>().FocusFirst = true;
        var keys = InterfaceParts.Text(runtime, dialog, "Keys", new Vector2(0f, -235f), new Vector2(820f, 60f), KeysText, 36f, Palette.SoftInk);
        var prompt = dialog.AddComponent<DevicePrompt>();
        (prompt.label, prompt.shown) = (keys, keys.Object);
        (prompt.keyboard, prompt.pad, prompt.mouse) = (KeysText, PadText, KeysText);
        dialog.AddComponent<EscapeCloses>().close = onNo;
        dialog.SetActive(false);
        return dialog;
    }
}
