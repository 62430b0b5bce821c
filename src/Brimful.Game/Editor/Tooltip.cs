using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// Shows what a control does when the pointer rests on it a moment: a small card beside the control,
/// below it in the upper half of the screen and above it in the lower half, kept inside the canvas.
/// </summary>
public sealed class Tooltip : Behaviour
{
    /// <summary>Frames the pointer rests on a control before its tip shows.</summary>
    public const int RestFrames = 24;
    private const float CharacterWidth = 0.52f;
    private const float Padding = 36f;
    private const float Gap = 14f;
    private const float MaxWidth = 900f;

    public IReadOnlyDictionary<SceneObject, string> tips = new Dictionary<SceneObject, string>();
    public SceneObject card = null!;
    public UiText text = null!;

    private SceneObject? _resting;
    private int _restedFrames;

    protected override void Update()
    {
        var hovered = Runtime.Ui.HoveredButton?.Object;
        if (hovered != _resting)
        {
            _resting = hovered;
            _restedFrames = 0;
            card.SetActive(false);
            return;
        }
        if (hovered is null || !tips.TryGetValue(hovered, out string? tip) || Runtime.Input.Pointer.IsHeld) return;
        if (++_restedFrames == RestFrames) Show(hovered, tip);
    }

    internal void Show(SceneObject control, string tip)
    {
        var (centre, size) = CanvasSpace.RectOf(control.Transform);
        // Sized for the letters as drawn, the player's text size included.
        float letters = text.FontSize * Runtime.Ui.TextScale;
        float width = MathF.Min(MaxWidth, tip.Length * letters * CharacterWidth + Padding);
        string shown = TextWrap.Lines(tip, (int)((width - Padding) / (letters * CharacterWidth)));
        int lines = shown.Count(c => c == '\n') + 1;
        var cardSize = new Vector2(width, lines * letters * 1.2f + Padding / 2f);
        float y = centre.Y > 0f ? centre.Y - size.Y / 2f - Gap - cardSize.Y / 2f : centre.Y + size.Y / 2f + Gap + cardSize.Y / 2f;
        float x = Math.Clamp(centre.X, -CanvasSpace.ReferenceWidth / 2f + cardSize.X / 2f, CanvasSpace.ReferenceWidth / 2f - cardSize.X / 2f);
        card.Transform.Position = new Vector3(x, y, 0f);
        card.Transform.Size = cardSize;
        text.Transform.Position = new Vector3(x, y, 0f);
        text.Transform.Size = cardSize - new Vector2(Padding / 2f, 0f);
        text.Text = shown;
        card.SetActive(true);
    }
}
