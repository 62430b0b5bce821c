using System.Globalization;
using System.Numerics;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// The values the editor's parameter panel shows for the selection, each with its unit: a piece's size
/// and angle, the glass's size, a tap's state, force and steam lifetime, a motion's reach and speed;
/// with nothing selected, the level's look and ink. Each nudge is one step of the document's history.
/// </summary>
public static class ElementParameters
{
    private const float SizeStep = 0.1f;
    private const float RotationStep = GridSnap.RotationStepDegrees;
    private const float ForceStep = 5f;
    private const float LifetimeStep = 0.5f;
    private const float AmplitudeStep = 0.1f;
    private const float AngleAmplitudeStep = 5f;
    private const float FrequencyStep = 0.1f;
    private const float SpinStep = 0.5f;
    private const float InkStep = 0.05f;
    private const float LeastInk = 0.05f;

    public static IReadOnlyList<ElementParameter> For(LevelDocument document)
    {
        if (document.Selected is not { } element) return LevelParameters(document);
        var list = new List<ElementParameter>();
        switch (element.Kind)
        {
            case ElementKind.Glass:
                AddSize(document, element, () => document.Level.Glass.Size, list);
                break;
            case ElementKind.Tap:
                AddTap(document, element.Index, list);
                break;
            default:
                AddPiece(document, element, list);
                if (element.Kind == ElementKind.Moving) AddMotion(document, element.Index, list);
                break;
        }
        return list;
    }

    private static IReadOnlyList<ElementParameter> LevelParameters(LevelDocument document) =>
    [
        new("Background", () => $"{Index(ElementPalette.Backgrounds, document.Level.Look.Background) + 1} of {ElementPalette.Backgrounds.Count}",
            step => document.Replace(document.Level with { Look = document.Level.Look with { Background = Next(ElementPalette.Backgrounds, document.Level.Look.Background, step) } }),
            () => document.Level.Look.Background),
        new("Scenery", () => $"{Index(ElementPalette.SceneryColours, document.Level.Look.Scenery) + 1} of {ElementPalette.SceneryColours.Count}",
            step => document.Replace(document.Level with { Look = document.Level.Look with { Scenery = Next(ElementPalette.SceneryColours, document.Level.Look.Scenery, step) } }),
            () => document.Level.Look.Scenery),
        new("Ink", () => $"{Math.Round(document.Level.Ink * 100f)} %",
            step => document.Replace(document.Level with { Ink = Math.Clamp(MathF.Round((document.Level.Ink + step * InkStep) * 100f) / 100f, LeastInk, 1f) })),
    ];

    private static void AddPiece(LevelDocument document, ElementRef element, List<ElementParameter> list)
    {
        PieceLayout Piece() => document.PiecesOf(element.Kind)[element.Index];
        if (Piece().Shape == PieceShape.Circle)
            list.Add(new("Radius", () => Metres(Piece().Size.X / 2f), step => document.Resize(element, Piece().Size + new Vector2(2f * step * SizeStep))));
        else AddSize(document, element, () => Piece().Size, list);
        list.Add(new("Angle", () => $"{Number(Piece().Rotation)}°", step => document.Rotate(element, Piece().Rotation + step * RotationStep)));
    }

    private static void AddSize(LevelDocument document, ElementRef element, Func<Vector2> size, List<ElementParameter> list)
    {
        list.Add(new("Width", () => Metres(size().X), step => document.Resize(element, size() + new Vector2(step * SizeStep, 0f))));
        list.Add(new("Height", () => Metres(size().Y), step => document.Resize(element, size() + new Vector2(0f, step * SizeStep))));
    }

    private static void AddTap(LevelDocument document, int index, List<ElementParameter> list)
    {
        TapLayout Tap() => document.Level.Taps[index];
        void Set(TapLayout tap) => document.Replace(document.Level with { Taps = document.Level.Taps.Select((old, i) => i == index ? tap : old).ToArray() });
        list.Add(new("Pours", () => Tap().State == TapState.Lava ? "lava" : "water",
            _ => Set(Tap() with { State = Tap().State == TapState.Lava ? TapState.Water : TapState.Lava })));
        list.Add(new("Push x", () => $"{Number(Tap().Force.X)} N", step => Set(Tap() with { Force = Limited(Tap().Force + new Vector2(step * ForceStep, 0f), LevelLimits.MaxTapForce) })));
        list.Add(new("Push y", () => $"{Number(Tap().Force.Y)} N", step => Set(Tap() with { Force = Limited(Tap().Force + new Vector2(0f, step * ForceStep), LevelLimits.MaxTapForce) })));
        list.Add(new("Steam lasts", () => $"{Number(Tap().Lifetime)} s",
            step => Set(Tap() with { Lifetime = Math.Clamp(Tap().Lifetime + step * LifetimeStep, LifetimeStep, LevelLimits.MaxLifetimeSeconds) })));
    }

    private static void AddMotion(LevelDocument document, int index, List<ElementParameter> list)
    {
        MotionLayout Motion() => document.Level.Moving[index].Motion;
        void Set(MotionLayout motion) => document.Replace(document.Level with
        {
            Moving = document.Level.Moving.Select((old, i) => i == index ? old with { Motion = motion } : old).ToArray(),
        });
        switch (Motion())
        {
            case SlideMotion:
                AddPair(list, "Reach", Metres, () => ((SlideMotion)Motion()).Amplitude, v => Set((SlideMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, "Speed", Radians, () => ((SlideMotion)Motion()).Frequency, v => Set((SlideMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                list.Add(new("Circular", () => ((SlideMotion)Motion()).Circular ? "yes" : "no",
                    _ => Set((SlideMotion)Motion() with { Circular = !((SlideMotion)Motion()).Circular })));
                break;
            case TanSlideMotion:
                AddPair(list, "Reach", Metres, () => ((TanSlideMotion)Motion()).Amplitude, v => Set((TanSlideMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, "Speed", Radians, () => ((TanSlideMotion)Motion()).Frequency, v => Set((TanSlideMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                break;
            case ScaleMotion:
                AddPair(list, "Pulse", Percent, () => ((ScaleMotion)Motion()).Amplitude, v => Set((ScaleMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, "Speed", Radians, () => ((ScaleMotion)Motion()).Frequency, v => Set((ScaleMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                break;
            case SwingMotion:
                list.Add(new("Swing", () => $"{Number(((SwingMotion)Motion()).Amplitude)}°", step => Set((SwingMotion)Motion() with
                {
                    Amplitude = Math.Clamp(((SwingMotion)Motion()).Amplitude + step * AngleAmplitudeStep, -LevelLimits.MaxSwingDegrees, LevelLimits.MaxSwingDegrees),
                })));
                list.Add(new("Speed", () => Radians(((SwingMotion)Motion()).Frequency), step => Set((SwingMotion)Motion() with
                {
                    Frequency = Math.Clamp(((SwingMotion)Motion()).Frequency + step * FrequencyStep, -LevelLimits.MaxFrequency, LevelLimits.MaxFrequency),
                })));
                break;
            case SpinMotion:
                list.Add(new("Spin", () => $"{Number(((SpinMotion)Motion()).DegreesPerFrame / GameClock.FrameSeconds)}°/s", step => Set(new SpinMotion(
                    Math.Clamp(((SpinMotion)Motion()).DegreesPerFrame + step * SpinStep, -LevelLimits.MaxSpinDegreesPerFrame, LevelLimits.MaxSpinDegreesPerFrame)))));
                break;
        }
    }

    private static void AddPair(List<ElementParameter> list, string name, Func<float, string> shown, Func<Vector2> get, Action<Vector2> set, float step, float limit)
    {
        list.Add(new($"{name} x", () => shown(get().X), s => set(Limited(get() + new Vector2(s * step, 0f), limit))));
        list.Add(new($"{name} y", () => shown(get().Y), s => set(Limited(get() + new Vector2(0f, s * step), limit))));
    }

    private static Vector2 Limited(Vector2 value, float limit) =>
        Vector2.Clamp(new Vector2(MathF.Round(value.X * 100f) / 100f, MathF.Round(value.Y * 100f) / 100f), new Vector2(-limit), new Vector2(limit));

    private static int Index(IReadOnlyList<Color> choices, Color colour)
    {
        for (int i = 0; i < choices.Count; i++) if (choices[i] == colour) return i;
        return -1;
    }

    // A colour not among the choices (a hand-made file) steps onto the first.
    private static Color Next(IReadOnlyList<Color> choices, Color colour, int step)
    {
        int at = Index(choices, colour);
        return at < 0 ? choices[0] : choices[((at + step) % choices.Count + choices.Count) % choices.Count];
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Metres(float value) => $"{Number(value)} m";

    private static string Radians(float value) => $"{Number(value)} rad/s";

    private static string Percent(float share) => $"{Number(share * 100f)} %";
}
