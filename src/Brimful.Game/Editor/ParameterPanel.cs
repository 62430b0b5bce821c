using System.Numerics;
using Brimful.Game.Texts;
using Brimful.Platform.Core;
using Brimful.Platform.UI;

namespace Brimful.Game.Editor;

/// <summary>
/// The panel that shows every value of the pick at once, each with its unit and its own step buttons,
/// titled with what is picked. It stands at the side of the screen away from the pick, so it never
/// hides what is being tuned; hidden when there is nothing to tune.
/// </summary>
public sealed class ParameterPanel(SceneObject panel, SceneObject backing, UiText title, IReadOnlyList<ParameterRow> rows, float rowHeight, Dictionary<SceneObject, string> tips)
{
    private const float Padding = 20f;

    /// <summary>Where the panel's right-hand place is across the canvas; the left-hand one mirrors it.</summary>
    private readonly float _sideX = panel.Transform.Position.X;
    private readonly float _top = panel.Transform.Position.Y;

    public SceneObject Panel => panel;

    public IReadOnlyList<ParameterRow> Rows => rows;

    /// <summary>Fills the panel; <paramref name="pickX"/> is the pick's place across the level, so the panel takes the other side.</summary>
    public void Show(string heading, IReadOnlyList<ElementParameter> parameters, float pickX)
    {
        panel.SetActive(parameters.Count > 0);
        if (parameters.Count == 0) return;
        panel.Transform.Position = new Vector3(pickX > 0f ? -_sideX : _sideX, _top, 0f);
        // The backing is as tall as the rows shown, its top under the band.
        float height = (parameters.Count + 1) * rowHeight + Padding;
        backing.Transform.Size = backing.Transform.Size with { Y = height };
        backing.Transform.Position = new Vector3(panel.Transform.Position.X, _top - height / 2f, 0f);
        title.Text = heading;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Row.SetActive(i < parameters.Count);
            if (i >= parameters.Count) continue;
            var parameter = parameters[i];
            row.Name.Text = parameter.Name;
            row.Swatch.SetActive(parameter.Swatch is not null);
            row.Value.Text = parameter.Swatch is null ? parameter.Shown() : "";
            if (parameter.Swatch is { } swatch && row.Swatch.GetComponent<UiImage>() is { } image) image.Color = swatch();
            tips[row.Less] = Words.Format("editor.stepDown", parameter.Name);
            tips[row.More] = Words.Format("editor.stepUp", parameter.Name);
        }
    }
}
