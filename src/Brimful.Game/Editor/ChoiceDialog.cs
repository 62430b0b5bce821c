using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Interface;
using Brimful.Platform.Core;
using Brimful.Platform.Input;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// A question with up to three answers over a dimmed screen, hidden until asked: "Save", "Discard",
/// "Cancel" for work not saved, "Delete", "Cancel" for a level. The last answer is the safe one: Escape
/// gives it. Asked with a name, it shows a field the player types into (letters, digits, spaces, '-' and
/// '_'; Backspace takes one back) and Enter gives the first answer.
/// </summary>
public sealed class ChoiceDialog : Behaviour
{
    public const string DialogName = "ChoiceDialog";
    public const string QuestionName = "ChoiceQuestion";
    public const string FieldName = "ChoiceField";
    public const int MostChoices = 3;
    private const int SortingOrder = 90;

    public static string ChoiceName(int index) => $"Choice{index + 1}";

    private SceneObject _dialog = null!;
    private UiText _question = null!;
    private UiText _field = null!;
    private SceneObject _fieldBacking = null!;
    private readonly SceneObject[] _buttons = new SceneObject[MostChoices];
    private readonly UiText[] _captions = new UiText[MostChoices];
    private IReadOnlyList<(string Caption, Action Act)> _choices = [];
    private string? _typed;

    public bool IsOpen => _dialog.ActiveSelf;

    /// <summary>What the name field holds, when the question asks for a name.</summary>
    public string? Typed => _typed;

    public static ChoiceDialog Build(GameRuntime runtime)
    {
        var canvas = runtime.CreateObject("ChoiceCanvas");
        canvas.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var choices = canvas.AddComponent<ChoiceDialog>();
        var dialog = InterfaceParts.Element(runtime, canvas, DialogName, Vector2.Zero, new Vector2(CanvasSpace.ReferenceWidth, CanvasSpace.ReferenceHeight));
        InterfaceParts.Veil(runtime, dialog, "Dim", Palette.Ink.WithAlpha(0.6f));
        InterfaceParts.Image(runtime, dialog, "Card", new Vector2(0f, 20f), new Vector2(960f, 560f), Sprites.Panel, Palette.Cream);
        choices._question = InterfaceParts.Text(runtime, dialog, QuestionName, new Vector2(0f, 170f), new Vector2(880f, 200f), "", 44f, Palette.Ink);
        choices._fieldBacking = InterfaceParts.Image(runtime, dialog, "FieldBacking", new Vector2(0f, 20f), new Vector2(760f, 90f), Sprites.RoundedBox, Palette.Cloud).Object;
        choices._field = InterfaceParts.Text(runtime, choices._fieldBacking, FieldName, new Vector2(0f, 20f), new Vector2(720f, 90f), "", 44f, Palette.Ink);
        for (int i = 0; i < MostChoices; i++)
        {
            int index = i;
            choices._buttons[i] = InterfaceParts.Button(runtime, dialog, ChoiceName(i), new Vector2((i - 1) * 300f, -140f), new Vector2(280f, 110f), Palette.Water, "", 44f, Palette.Cloud, () => choices.Choose(index));
            choices._captions[i] = choices._buttons[i].FindChild("Label")!.RequireComponent<UiText>();
        }
        dialog.AddComponent<EscapeCloses>().close = () => choices.Take(choices._choices.Count - 1);
        dialog.SetActive(false);
        choices._dialog = dialog;
        return choices;
    }

    /// <summary>Asks; the first answer is drawn as the one to take, the last as the safe one. A name given opens the field with it.</summary>
    public void Ask(string question, IReadOnlyList<(string Caption, Action Act)> choices, string? name = null)
    {
        _choices = choices;
        _typed = name;
        _question.Text = TextWrap.Lines(question, 40);
        _fieldBacking.SetActive(name is not null);
        ShowField();
        for (int i = 0; i < MostChoices; i++)
        {
            // Laid out from the right, so the safe answer always stands in the same place.
            int slot = i - (MostChoices - choices.Count);
            _buttons[i].SetActive(slot >= 0);
            if (slot < 0) continue;
            _captions[i].Text = choices[slot].Caption;
            if (_buttons[i].GetComponent<UiImage>() is { } face)
                face.Color = slot == 0 && choices.Count > 1 ? Palette.Mint : slot == choices.Count - 1 ? Palette.SoftInk : Palette.Coral;
        }
        _dialog.SetActive(true);
    }

    protected override void Update()
    {
        if (!IsOpen || _typed is null) return;
        var input = Runtime.Input;
        foreach (char c in input.Typed)
            if (_typed.Length < LevelNames.LongestName && LevelNames.IsAllowed(c)) _typed += c;
        if (input.WasKeyPressed(Key.Backspace) && _typed.Length > 0) _typed = _typed[..^1];
        ShowField();
        if (input.WasKeyPressed(Key.Enter)) Take(0);
    }

    private void ShowField() => _field.Text = _typed is null ? "" : _typed + "_";

    private void Choose(int button) => Take(button - (MostChoices - _choices.Count));

    private void Take(int slot)
    {
        if (!IsOpen || slot < 0 || slot >= _choices.Count) return;
        ButtonSound.Play(Runtime);
        _dialog.SetActive(false);
        _choices[slot].Act();
    }
}
