/*
 * Turns the current selection into rows for the parameter panel. For picks the Add methods by
 * element kind, and they fill one shared list. A row holds no value of its own: its functions read
 * the document again at each call, so a row stays current after a nudge, undo or drag. A nudge
 * builds a changed copy of the level and hands it to document.Replace, or goes through
 * document.Resize or document.Rotate. The rows remember the element's kind and index, so they must
 * be built again when the selection, the lists' order, a piece's shape or a motion's kind changes.
 */
using System.Globalization;
using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;
using Brimful.Platform.Core;

namespace Brimful.Game.Editor;

/// <summary>
/// The values the editor's parameter panel shows for the selection, each with its unit: a piece's size
/// and angle, the glass's size, a tap's state, force and steam lifetime, a motion's reach and speed;
/// with nothing selected, the level's look and ink. Each nudge is one step of the document's history.
/// </summary>
public static class ElementParameters
{
    /// <summary>
    /// Metres per step. It also moves a hinge's pin along its plank and serves as the shortest rope
    /// length.
    /// </summary>
    private const float SizeStep = 0.1f;
    private const float RotationStep = GridSnap.RotationStepDegrees;
    private const float ForceStep = 5f;
    private const float LifetimeStep = 0.5f;
    private const float AmplitudeStep = 0.1f;
    /// <summary>
    /// Degrees per step, for a swing's amplitude and for both hinge limits.
    /// </summary>
    private const float AngleAmplitudeStep = 5f;
    private const float FrequencyStep = 0.1f;
    /// <summary>
    /// Degrees per frame, not per second, so the figure on the panel moves by this divided by the
    /// length of a frame.
    /// </summary>
    private const float SpinStep = 0.5f;
    private const float InkStep = 0.05f;
    private const float SpringStep = 0.5f;
    /// <summary>
    /// Kilograms per step, and also the least mass that Mass lets through.
    /// </summary>
    private const float MassStep = 0.5f;
    private const float BeltStep = 0.25f;
    private const float PushStep = 1f;
    private const int WaterStep = 5;
    /// <summary>
    /// Seconds per step for a gate's opening times; its period moves by five of these, half a
    /// second.
    /// </summary>
    private const float GateTimeStep = 0.1f;
    /// <summary>
    /// Ink is a share of one, so the lowest setting is 5 %. A level can't be nudged down to no ink
    /// at all.
    /// </summary>
    private const float LeastInk = 0.05f;

    public static IReadOnlyList<ElementParameter> For(LevelDocument document)
    {
        // With no selection there is no index to read by, so the level's own rows are returned
        // before any element is looked up.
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
            // A switch has a size but gets no angle row, so it is handled here and not by
            // AddPiece. That is also why AddMechanism has no case for it.
            case ElementKind.Switch:
                AddSize(document, element, () => document.Level.Switches[element.Index].Size, list);
                AddSwitch(document, element.Index, list);
                break;
            // The remaining kinds are read through document.PiecesOf, which must therefore give a
            // piece for each of them at the element's index. Size and angle come first, then the
            // rows particular to a motion or a mechanism.
            default:
                AddPiece(document, element, list);
                if (element.Kind == ElementKind.Moving) AddMotion(document, element.Index, list);
                else if (MechanismLists.Holds(element.Kind)) AddMechanism(document, element, list);
                break;
        }
        return list;
    }

    private static void AddMechanism(LevelDocument document, ElementRef element, List<ElementParameter> list)
    {
        // A function and not a stored level: Replace puts a new level in the document, and a level
        // kept from when the rows were built would undo later edits when written back.
        var level = () => document.Level;
        int i = element.Index;
        switch (element.Kind)
        {
            case ElementKind.Hinge:
                HingeLayout Hinge() => level().Hinges[i];
                void SetHinge(HingeLayout hinge) => document.Replace(level() with { Hinges = Replaced(level().Hinges, i, hinge) });
                // The step is turned by the plank's rotation before it is added, so the pin slides
                // along the plank and keeps its distance across it. On a plank at 90° a step moves
                // the pin 0.1 m vertically, while the figure shown still changes by 0.1 m.
                list.Add(new(Words.Get("param.pinAlong"), () => Metres(Along(Hinge())), step => SetHinge(Hinge() with
                {
                    Pin = Hinge().Pin + PortableMath.Rotate(new Vector2(step * SizeStep, 0f), Hinge().Piece.Rotation),
                })));
                // The downward limit is stored as zero or a negative angle and shown with its sign
                // turned, so a step up makes it more negative: from -20 it goes to -25 and reads
                // 25°. Missing limits are shown as free.
                list.Add(new(Words.Get("param.tipsDown"), () => Hinge().Limits is { } l ? $"{Number(-l.X)}°" : Words.Get("value.free"), step => SetHinge(Hinge() with { Limits = Limit(Hinge().Limits, new Vector2(-step * AngleAmplitudeStep, 0f)) })));
                list.Add(new(Words.Get("param.tipsUp"), () => Hinge().Limits is { } l ? $"{Number(l.Y)}°" : Words.Get("value.free"), step => SetHinge(Hinge() with { Limits = Limit(Hinge().Limits, new Vector2(0f, step * AngleAmplitudeStep)) })));
                // Zero stands for no spring and is the lower bound, so stepping down ends at the
                // word for none and not at a negative value.
                list.Add(new(Words.Get("param.spring"), () => Hinge().Spring > 0f ? Radians(Hinge().Spring) : Words.Get("value.none"), step => SetHinge(Hinge() with { Spring = Math.Clamp(Hinge().Spring + step * SpringStep, 0f, LevelLimits.MaxFrequency) })));
                list.Add(new(Words.Get("param.mass"), () => Kilograms(Hinge().Mass), step => SetHinge(Hinge() with { Mass = Mass(Hinge().Mass, step) })));
                break;
            case ElementKind.Door:
                DoorLayout Door() => level().Doors[i];
                void SetDoor(DoorLayout door) => document.Replace(level() with { Doors = Replaced(level().Doors, i, door) });
                // An opening of zero length is refused and the door left as it was. From (0.1, 0),
                // a step of -1 on x would give (0, 0) and so does nothing; x can pass through zero
                // once y is not zero. The exact comparison works because AddPair rounds the pair
                // first.
                AddPair(list, Words.Get("param.opens"), Metres, () => Door().Opens, v => { if (v != Vector2.Zero) SetDoor(Door() with { Opens = v }); }, AmplitudeStep, LevelLimits.MaxAmplitude);
                list.Add(new(Words.Get("param.starts"), () => Door().StartsOpen ? Words.Get("value.open") : Words.Get("value.shut"), _ => SetDoor(Door() with { StartsOpen = !Door().StartsOpen })));
                break;
            case ElementKind.Rope:
                RopeLayout Rope() => level().Ropes[i];
                void SetRope(RopeLayout rope) => document.Replace(level() with { Ropes = Replaced(level().Ropes, i, rope) });
                // Rounding to hundredths keeps repeated steps from gathering float error. The
                // length is clamped after that, so it can't fall below 0.1 m.
                list.Add(new(Words.Get("param.rope"), () => Metres(Rope().Length), step => SetRope(Rope() with { Length = Math.Clamp(MathF.Round((Rope().Length + step * SizeStep) * 100f) / 100f, SizeStep, LevelLimits.MaxSize) })));
                list.Add(new(Words.Get("param.mass"), () => Kilograms(Rope().Mass), step => SetRope(Rope() with { Mass = Mass(Rope().Mass, step) })));
                break;
            case ElementKind.Conveyor:
                ConveyorLayout Belt() => level().Conveyors[i];
                // The sign carries the belt's direction, so the range runs equally far on both
                // sides of zero and stepping down through zero reverses it.
                list.Add(new(Words.Get("param.speed"), () => $"{Number(Belt().Speed)} m/s", step => document.Replace(level() with
                {
                    Conveyors = Replaced(level().Conveyors, i, Belt() with { Speed = Math.Clamp(Belt().Speed + step * BeltStep, -LevelLimits.MaxBeltSpeed, LevelLimits.MaxBeltSpeed) }),
                })));
                break;
            case ElementKind.Float:
                FloatLayout Float() => level().Floats[i];
                list.Add(new(Words.Get("param.mass"), () => Kilograms(Float().Mass), step => document.Replace(level() with { Floats = Replaced(level().Floats, i, Float() with { Mass = Mass(Float().Mass, step) }) })));
                break;
            case ElementKind.Air:
                AirLayout Air() => level().Air[i];
                AddPair(list, Words.Get("param.push"), value => $"{Number(value)} m/s²", () => Air().Push, v => document.Replace(level() with { Air = Replaced(level().Air, i, Air() with { Push = v }) }), PushStep, LevelLimits.MaxAirPush);
                break;
        }
    }

    private static void AddSwitch(LevelDocument document, int index, List<ElementParameter> list)
    {
        SwitchLayout Plate() => document.Level.Switches[index];
        void Set(SwitchLayout plate) => document.Replace(document.Level with { Switches = Replaced(document.Level.Switches, index, plate) });
        // The door is stored counting from zero and shown counting from one. Adding the count
        // before the second remainder keeps a backward step in range: with 3 doors, door 0 and
        // step -1 give (-1 + 3) % 3 = 2. The count is a divisor, so the level must have at least
        // one door. The swatch follows the linked door.
        list.Add(new(Words.Get("param.door"), () => Words.Format("value.of", Plate().Door + 1, document.Level.Doors.Count),
            step => Set(Plate() with { Door = ((Plate().Door + step) % document.Level.Doors.Count + document.Level.Doors.Count) % document.Level.Doors.Count }),
            () => Scenes.Levels.LevelSwitchBuilder.LinkColour(Plate().Door)));
        // Zero means the plate asks for no water, and is shown as a word and not as a count of
        // drops.
        list.Add(new(Words.Get("param.water"), () => Plate().Water > 0 ? Words.Format("value.drops", Plate().Water) : Words.Get("value.no"), step => Set(Plate() with { Water = Math.Clamp(Plate().Water + step * WaterStep, 0, LevelLimits.MaxSwitchWater) })));
    }

    // How far the pin stands from the plank's middle along the plank.
    private static float Along(HingeLayout hinge) => PortableMath.Rotate(hinge.Pin - hinge.Piece.Position, -hinge.Piece.Rotation).X;

    // A turn of the limits: none grows into the smallest, and each stays on its own side of where the plank stands.
    private static Vector2? Limit(Vector2? limits, Vector2 step)
    {
        // Free limits start from (0, 0), so the first nudge on either row sets both sides: a step
        // of +1 downwards gives (-5, 0). The result is never null, so nudging does not lead back
        // to free.
        var now = limits ?? Vector2.Zero;
        return new Vector2(Math.Clamp(now.X + step.X, -LevelLimits.MaxSwingDegrees, 0f), Math.Clamp(now.Y + step.Y, 0f, LevelLimits.MaxSwingDegrees));
    }

    /// <summary>
    /// Rounded to tenths and then clamped, so a mass stays above zero: 0.5 kg stepped down gives 0,
    /// which is raised to 0.5 again.
    /// </summary>
    private static float Mass(float mass, int step) => Math.Clamp(MathF.Round((mass + step * MassStep) * 10f) / 10f, MassStep, LevelLimits.MaxPieceMass);

    /// <summary>
    /// Makes a new array with one item exchanged and leaves the old level's list untouched. An
    /// index outside the list changes nothing and raises no error.
    /// </summary>
    private static T[] Replaced<T>(IReadOnlyList<T> items, int index, T item) => items.Select((old, i) => i == index ? item : old).ToArray();

    private static string Kilograms(float value) => $"{Number(value)} kg";

    /// <summary>
    /// The colour rows show a place counted from one. Index gives -1 for a colour that is not among
    /// the choices, so such a colour shows as place 0 until it is nudged. Ink is stored as a share,
    /// so 0.35 reads 35 %, and is rounded to whole hundredths at each step.
    /// </summary>
    private static IReadOnlyList<ElementParameter> LevelParameters(LevelDocument document) =>
    [
        new(Words.Get("param.background"), () => Words.Format("value.of", Index(ElementPalette.Backgrounds, document.Level.Look.Background) + 1, ElementPalette.Backgrounds.Count),
            step => document.Replace(document.Level with { Look = document.Level.Look with { Background = Next(ElementPalette.Backgrounds, document.Level.Look.Background, step) } }),
            () => document.Level.Look.Background),
        new(Words.Get("param.scenery"), () => Words.Format("value.of", Index(ElementPalette.SceneryColours, document.Level.Look.Scenery) + 1, ElementPalette.SceneryColours.Count),
            step => document.Replace(document.Level with { Look = document.Level.Look with { Scenery = Next(ElementPalette.SceneryColours, document.Level.Look.Scenery, step) } }),
            () => document.Level.Look.Scenery),
        new(Words.Get("param.ink"), () => $"{Math.Round(document.Level.Ink * 100f)} %",
            step => document.Replace(document.Level with { Ink = Math.Clamp(MathF.Round((document.Level.Ink + step * InkStep) * 100f) / 100f, LeastInk, 1f) })),
    ];

    private static void AddPiece(LevelDocument document, ElementRef element, List<ElementParameter> list)
    {
        PieceLayout Piece() => document.PiecesOf(element.Kind)[element.Index];
        // A circle keeps its diameter in both parts of Size, while the panel shows the radius. A
        // step therefore adds twice the size step to both: size 1 reads 0.5 m, and one step makes
        // it 1.2, reading 0.6 m. The shape is tested once, when the rows are built.
        if (Piece().Shape == PieceShape.Circle)
            list.Add(new(Words.Get("param.radius"), () => Metres(Piece().Size.X / 2f), step => document.Resize(element, Piece().Size + new Vector2(2f * step * SizeStep))));
        else AddSize(document, element, () => Piece().Size, list);
        list.Add(new(Words.Get("param.angle"), () => $"{Number(Piece().Rotation)}°", step => document.Rotate(element, Piece().Rotation + step * RotationStep)));
    }

    /// <summary>
    /// The size comes as a function so that the glass, a switch and a piece can share these rows
    /// though they keep it in different places. The new size is passed to document.Resize without
    /// being clamped here.
    /// </summary>
    private static void AddSize(LevelDocument document, ElementRef element, Func<Vector2> size, List<ElementParameter> list)
    {
        list.Add(new(Words.Get("param.width"), () => Metres(size().X), step => document.Resize(element, size() + new Vector2(step * SizeStep, 0f))));
        list.Add(new(Words.Get("param.height"), () => Metres(size().Y), step => document.Resize(element, size() + new Vector2(0f, step * SizeStep))));
    }

    private static void AddTap(LevelDocument document, int index, List<ElementParameter> list)
    {
        TapLayout Tap() => document.Level.Taps[index];
        void Set(TapLayout tap) => document.Replace(document.Level with { Taps = document.Level.Taps.Select((old, i) => i == index ? tap : old).ToArray() });
        // The direction of the nudge is ignored, since there are two choices to go between. A
        // state other than lava reads as water and turns to lava.
        list.Add(new(Words.Get("param.pours"), () => Tap().State == TapState.Lava ? Words.Get("value.lava") : Words.Get("value.water"),
            _ => Set(Tap() with { State = Tap().State == TapState.Lava ? TapState.Water : TapState.Lava })));
        list.Add(new($"{Words.Get("param.push")} x", () => $"{Number(Tap().Force.X)} N", step => Set(Tap() with { Force = Limited(Tap().Force + new Vector2(step * ForceStep, 0f), LevelLimits.MaxTapForce) })));
        list.Add(new($"{Words.Get("param.push")} y", () => $"{Number(Tap().Force.Y)} N", step => Set(Tap() with { Force = Limited(Tap().Force + new Vector2(0f, step * ForceStep), LevelLimits.MaxTapForce) })));
        // The lower bound is one step, half a second, so a lifetime can't be nudged to zero.
        list.Add(new(Words.Get("param.steamLasts"), () => $"{Number(Tap().Lifetime)} s",
            step => Set(Tap() with { Lifetime = Math.Clamp(Tap().Lifetime + step * LifetimeStep, LifetimeStep, LevelLimits.MaxLifetimeSeconds) })));
    }

    private static void AddMotion(LevelDocument document, int index, List<ElementParameter> list)
    {
        MotionLayout Motion() => document.Level.Moving[index].Motion;
        void Set(MotionLayout motion) => document.Replace(document.Level with
        {
            Moving = document.Level.Moving.Select((old, i) => i == index ? old with { Motion = motion } : old).ToArray(),
        });
        // The kind of motion is looked at once, to choose the rows, and their functions cast to
        // that kind at each later call. If another kind of motion took this place while the rows
        // were in use, the cast would throw.
        switch (Motion())
        {
            case SlideMotion:
                AddPair(list, Words.Get("param.reach"), Metres, () => ((SlideMotion)Motion()).Amplitude, v => Set((SlideMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, Words.Get("param.speed"), Radians, () => ((SlideMotion)Motion()).Frequency, v => Set((SlideMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                list.Add(new(Words.Get("param.circular"), () => ((SlideMotion)Motion()).Circular ? Words.Get("value.yes") : Words.Get("value.no"),
                    _ => Set((SlideMotion)Motion() with { Circular = !((SlideMotion)Motion()).Circular })));
                break;
            case TanSlideMotion:
                AddPair(list, Words.Get("param.reach"), Metres, () => ((TanSlideMotion)Motion()).Amplitude, v => Set((TanSlideMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, Words.Get("param.speed"), Radians, () => ((TanSlideMotion)Motion()).Frequency, v => Set((TanSlideMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                break;
            case ScaleMotion:
                // The amplitude is a share of the size, so 0.3 reads 30 % and a step of 0.1 is ten
                // points. The bound is the same number that limits reaches in metres.
                AddPair(list, Words.Get("param.pulse"), Percent, () => ((ScaleMotion)Motion()).Amplitude, v => Set((ScaleMotion)Motion() with { Amplitude = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                AddPair(list, Words.Get("param.speed"), Radians, () => ((ScaleMotion)Motion()).Frequency, v => Set((ScaleMotion)Motion() with { Frequency = v }), FrequencyStep, LevelLimits.MaxFrequency);
                break;
            case SwingMotion:
                list.Add(new(Words.Get("param.swing"), () => $"{Number(((SwingMotion)Motion()).Amplitude)}°", step => Set((SwingMotion)Motion() with
                {
                    Amplitude = Math.Clamp(((SwingMotion)Motion()).Amplitude + step * AngleAmplitudeStep, -LevelLimits.MaxSwingDegrees, LevelLimits.MaxSwingDegrees),
                })));
                list.Add(new(Words.Get("param.speed"), () => Radians(((SwingMotion)Motion()).Frequency), step => Set((SwingMotion)Motion() with
                {
                    Frequency = Math.Clamp(((SwingMotion)Motion()).Frequency + step * FrequencyStep, -LevelLimits.MaxFrequency, LevelLimits.MaxFrequency),
                })));
                break;
            case GateMotion:
                GateMotion Gate() => (GateMotion)Motion();
                AddPair(list, Words.Get("param.opens"), Metres, () => Gate().Offset, v => Set(Gate() with { Offset = v }), AmplitudeStep, LevelLimits.MaxAmplitude);
                // A later opening lengthens the cycle, so the gate goes through Repeating, which
                // moves the period along in the same edit. The next row does the same for a longer
                // opening.
                list.Add(new(Words.Get("param.opensAt"), () => Seconds(Gate().OpensAt), step => Set(Repeating(Gate() with { OpensAt = Time(Gate().OpensAt, step, LevelLimits.MaxHintDelaySeconds) }))));
                list.Add(new(Words.Get("param.openFor"), () => Seconds(Gate().OpenFor), step => Set(Repeating(Gate() with { OpenFor = Time(Gate().OpenFor, step, LevelLimits.MaxHintDelaySeconds) }))));
                list.Add(new(Words.Get("param.againEvery"), () => Gate().Period > 0f ? Seconds(Gate().Period) : Words.Get("value.never"), step =>
                {
                    // A period shorter than one opening and closing is refused by the reader: it starts at one.
                    float cycle = Gate().OpensAt + Gate().OpenFor + 2f * Gate().Travel;
                    // The period is not clamped yet: whether it has dropped below one full cycle
                    // decides the next line.
                    float period = Gate().Period + step * GateTimeStep * 5f;
                    // With a cycle of 5.5 s, a step up from never gives 0.5, which is too short,
                    // so the period jumps to 5.5. A step down from 5.5 gives 5, also too short,
                    // and goes to 0, shown as never. A period of at least one cycle is kept, up to
                    // the greatest allowed.
                    Set(Gate() with { Period = period < cycle ? (step > 0 ? MathF.Ceiling(cycle * 10f) / 10f : 0f) : MathF.Min(period, LevelLimits.MaxGatePeriodSeconds) });
                }));
                break;
            case SpinMotion:
                // Stored per frame but shown per second: if a frame lasted 1/50 s, 1° per frame
                // would read 50°/s. The clamp works on the stored value, and a negative spin turns
                // the other way.
                list.Add(new(Words.Get("param.spin"), () => $"{Number(((SpinMotion)Motion()).DegreesPerFrame / GameClock.FrameSeconds)}°/s", step => Set(new SpinMotion(
                    Math.Clamp(((SpinMotion)Motion()).DegreesPerFrame + step * SpinStep, -LevelLimits.MaxSpinDegreesPerFrame, LevelLimits.MaxSpinDegreesPerFrame)))));
                break;
        }
    }

    /// <summary>
    /// Adds an x row and a y row for one vector. A step alters one part, but the whole pair is
    /// read, limited and written back, so the other part is rounded and clamped as well.
    /// </summary>
    private static void AddPair(List<ElementParameter> list, string name, Func<float, string> shown, Func<Vector2> get, Action<Vector2> set, float step, float limit)
    {
        list.Add(new($"{name} x", () => shown(get().X), s => set(Limited(get() + new Vector2(s * step, 0f), limit))));
        list.Add(new($"{name} y", () => shown(get().Y), s => set(Limited(get() + new Vector2(0f, s * step), limit))));
    }

    /// <summary>
    /// Rounds to hundredths, the precision Number shows, so repeated steps of 0.1 don't drift and
    /// can land exactly on zero. Each axis is then held between -limit and limit separately, so the
    /// vector's length may exceed the limit.
    /// </summary>
    private static Vector2 Limited(Vector2 value, float limit) =>
        Vector2.Clamp(new Vector2(MathF.Round(value.X * 100f) / 100f, MathF.Round(value.Y * 100f) / 100f), new Vector2(-limit), new Vector2(limit));

    /// <summary>
    /// Colours must match exactly, and the first match counts. Callers rely on -1 for a colour that
    /// is not in the list.
    /// </summary>
    private static int Index(IReadOnlyList<Color> choices, Color colour)
    {
        for (int i = 0; i < choices.Count; i++) if (choices[i] == colour) return i;
        return -1;
    }

    // A colour not among the choices (a hand-made file) steps onto the first.
    private static Color Next(IReadOnlyList<Color> choices, Color colour, int step)
    {
        int at = Index(choices, colour);
        // Wraps round at both ends: with five choices, place 0 and step -1 give (-1 + 5) % 5 = 4.
        // For an unknown colour the step's direction makes no difference.
        return at < 0 ? choices[0] : choices[((at + step) % choices.Count + choices.Count) % choices.Count];
    }

    /// <summary>
    /// At most two decimals and no trailing zeros, so 1.50 reads 1.5 and 2 reads 2. The invariant
    /// culture keeps the decimal point the same whatever the machine's language.
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Metres(float value) => $"{Number(value)} m";

    private static string Radians(float value) => $"{Number(value)} rad/s";

    private static string Seconds(float value) => $"{Number(value)} s";

    // A gate that comes again must have shut before it does: its period grows with a longer opening.
    private static GateMotion Repeating(GateMotion gate)
    {
        // One cycle is the wait, the time open, and the travel counted twice, for opening and for
        // shutting.
        float cycle = gate.OpensAt + gate.OpenFor + 2f * gate.Travel;
        // A period of zero means the gate does not repeat, so there is nothing to stretch; one
        // that already covers the cycle is left alone and never shortened.
        if (gate.Period <= 0f || gate.Period >= cycle) return gate;
        // Rounded up, never to the nearest, so the period can't end up shorter than the cycle:
        // 6.25 s becomes 6.3 s.
        float period = MathF.Ceiling(cycle * 10f) / 10f;
        // When the stretched period would pass the greatest allowed, repeating is turned off and
        // the maker's new opening time is kept.
        return gate with { Period = period <= LevelLimits.MaxGatePeriodSeconds ? period : 0f };
    }

    /// <summary>
    /// Rounds to tenths, the size of a step, then clamps, so a time can reach zero but not go below
    /// it.
    /// </summary>
    private static float Time(float value, int step, float limit) => Math.Clamp(MathF.Round((value + step * GateTimeStep) * 10f) / 10f, 0f, limit);

    private static string Percent(float share) => $"{Number(share * 100f)} %";
}
