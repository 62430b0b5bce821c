using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Texts;

namespace Brimful.Game.Editor;

/// <summary>
/// The level being edited, with its selection and its undo history. Every edit makes a new
/// <see cref="LevelLayout"/> that stays inside the level reader's limits, so the document can always be
/// written and read back. An edit that cannot be made (a full list, the last tap) changes nothing and
/// says why in <see cref="Refusal"/>. A gesture (a drag) is one step of the history however many frames it lasts.
/// </summary>
public sealed class LevelDocument
{
    /// <summary>Steps of history kept; older ones are let go.</summary>
    public const int HistoryDepth = 200;

    /// <summary>How far a duplicate lands from its original, in world units: two grid steps right and down.</summary>
    public static readonly Vector2 DuplicateOffset = new(GridSnap.PositionStep * 2f, -GridSnap.PositionStep * 2f);

    private const float LeastSize = 0.1f;

    private readonly LinkedList<(LevelLayout Level, IReadOnlyList<ElementRef> Selection)> _undo = new();
    private readonly Stack<(LevelLayout Level, IReadOnlyList<ElementRef> Selection)> _redo = new();
    private bool _inGesture;
    private bool _gestureChanged;

    public LevelDocument(LevelLayout level) => Level = level;

    public LevelLayout Level { get; private set; }

    /// <summary>Everything picked, in the order it was picked.</summary>
    public IReadOnlyList<ElementRef> Selection { get; private set; } = [];

    /// <summary>The pick when it is one element (its handles and values show), else null.</summary>
    public ElementRef? Selected => Selection.Count == 1 ? Selection[0] : null;

    public GridSnap Snap { get; } = new();

    /// <summary>Why the last edit was refused, or null when it was made.</summary>
    public string? Refusal { get; private set; }

    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// <summary>Raised after every change of the level or the selection, so the screen can follow.</summary>
    public event Action? Changed;

    public void Select(ElementRef? element) => SelectAll(element is { } e ? [e] : []);

    /// <summary>Picks every element given that exists, once each.</summary>
    public void SelectAll(IEnumerable<ElementRef> elements)
    {
        Selection = elements.Where(Exists).Distinct().ToArray();
        Changed?.Invoke();
    }

    /// <summary>Adds an element to the pick, or takes it out when it is in.</summary>
    public void Toggle(ElementRef element) =>
        SelectAll(Selection.Contains(element) ? Selection.Where(e => e != element) : [.. Selection, element]);

    // The lists of pieces, topmost first as a press finds them. Air is a wide zone things stand in: it is picked only where nothing else is.
    private static readonly ElementKind[] PieceKinds =
    [
        ElementKind.Switch, ElementKind.Obstacle, ElementKind.Hinge, ElementKind.Rope, ElementKind.Float, ElementKind.Door,
        ElementKind.Moving, ElementKind.Conveyor, ElementKind.Hot, ElementKind.Scenery, ElementKind.Air,
    ];

    /// <summary>Every element of the level: the taps, the glass and each piece and mechanism.</summary>
    public IEnumerable<ElementRef> Elements()
    {
        for (int i = 0; i < Level.Taps.Count; i++) yield return new ElementRef(ElementKind.Tap, i);
        yield return new ElementRef(ElementKind.Glass, 0);
        foreach (var kind in PieceKinds)
            for (int i = 0; i < PiecesOf(kind).Count; i++) yield return new ElementRef(kind, i);
    }

    /// <summary>The corners of a tap as it is drawn, body and handle included, in world units.</summary>
    public static Vector2[] TapOutline(TapLayout tap) => TapPose.Of(tap).Corners(tap.Position).ToArray();

    /// <summary>The topmost element under a world point: taps (by their whole drawn body), then the glass, then the pieces, the last drawn first.</summary>
    public ElementRef? ElementAt(Vector2 point)
    {
        for (int i = Level.Taps.Count - 1; i >= 0; i--)
            if (ElementShapes.ConvexContains(TapOutline(Level.Taps[i]), point)) return new ElementRef(ElementKind.Tap, i);
        if (ElementShapes.BoxContains(point, Level.Glass.Position, Level.Glass.Size, 0f)) return new ElementRef(ElementKind.Glass, 0);
        foreach (var kind in PieceKinds)
        {
            var pieces = PiecesOf(kind);
            for (int i = pieces.Count - 1; i >= 0; i--)
                if (ElementShapes.Contains(pieces[i], point)) return new ElementRef(kind, i);
        }
        return null;
    }

    public Vector2 PositionOf(ElementRef element) => element.Kind switch
    {
        ElementKind.Glass => Level.Glass.Position,
        ElementKind.Tap => Level.Taps[element.Index].Position,
        _ => PiecesOf(element.Kind)[element.Index].Position,
    };

    /// <summary>Adds an element from the palette at a world point and selects it.</summary>
    public bool Place(PaletteEntry entry, Vector2 at)
    {
        at = Snap.Position(at);
        if (entry.Kind == ElementKind.Glass)
        {
            // A level has one glass: placing it moves it.
            return Edit(Level with { Glass = Level.Glass with { Position = InPlayArea(at) } }, new ElementRef(ElementKind.Glass, 0));
        }
        if (entry.Kind == ElementKind.Tap)
        {
            if (Level.Taps.Count >= LevelLayoutReader.MaxTaps) return Refuse(Words.Format("editor.refuse.maxTaps", LevelLayoutReader.MaxTaps));
            var tap = entry.Tap! with { Position = InPlayArea(at) };
            return Edit(Level with { Taps = [.. Level.Taps, tap] }, new ElementRef(ElementKind.Tap, Level.Taps.Count));
        }
        if (entry.Mechanism is { } mechanism)
        {
            if (MechanismLists.Count(Level, entry.Kind) >= LevelLimits.MaxMechanismsPerList || (entry.Kind == ElementKind.Switch && Level.Doors.Count >= LevelLimits.MaxMechanismsPerList))
                return Refuse(Words.Format("editor.refuse.maxMechanisms", LevelLimits.MaxMechanismsPerList));
            var (withNew, added) = MechanismLists.WithNew(Level, mechanism, Clamped(at));
            return Edit(withNew, added);
        }
        var pieces = PiecesOf(entry.Kind);
        if (pieces.Count >= LevelLimits.MaxPiecesPerList) return Refuse(Words.Format("editor.refuse.maxPieces", LevelLimits.MaxPiecesPerList));
        var piece = entry.Piece! with { Position = Clamped(at) };
        var level = entry.Kind == ElementKind.Moving
            ? Level with { Moving = [.. Level.Moving, new MovingPieceLayout(piece, entry.Motion!)] }
            : WithPieces(entry.Kind, [.. pieces, piece]);
        return Edit(level, new ElementRef(entry.Kind, pieces.Count));
    }

    public bool Move(ElementRef element, Vector2 to)
    {
        to = Snap.Position(to);
        return element.Kind switch
        {
            ElementKind.Glass => Edit(Level with { Glass = Level.Glass with { Position = InPlayArea(to) } }, element),
            ElementKind.Tap => Edit(Level with { Taps = Replaced(Level.Taps, element.Index, Level.Taps[element.Index] with { Position = InPlayArea(to) }) }, element),
            _ => EditPiece(element, piece => piece with { Position = Clamped(to) }),
        };
    }

    /// <summary>Turns a piece to an angle (degrees, counter-clockwise); the glass and the taps stand upright.</summary>
    public bool Rotate(ElementRef element, float degrees)
    {
        if (element.Kind is ElementKind.Glass or ElementKind.Tap) return Refuse(Words.Get("editor.refuse.upright"));
        if (element.Kind == ElementKind.Switch) return Refuse(Words.Get("editor.refuse.switchFlat"));
        float angle = Snap.Rotation(Normalised(degrees));
        return EditPiece(element, piece => piece with { Rotation = angle });
    }

    /// <summary>Gives an element a new outer size: a box or the glass its width and height, a circle its diameter, a polygon its bounds.</summary>
    public bool Resize(ElementRef element, Vector2 size)
    {
        if (element.Kind == ElementKind.Tap) return Refuse(Words.Get("editor.refuse.tapSize"));
        size = Vector2.Clamp(Snap.Size(size), new Vector2(LeastSize), new Vector2(LevelLimits.MaxSize));
        if (element.Kind == ElementKind.Glass) return Edit(Level with { Glass = Level.Glass with { Size = size } }, element);
        return EditPiece(element, piece => piece.Shape switch
        {
            PieceShape.Circle => piece with { Size = new Vector2(MathF.Max(size.X, size.Y)) },
            PieceShape.Polygon => ElementShapes.ScaledPolygon(piece, size),
            _ => piece with { Size = size },
        });
    }

    public bool Delete(ElementRef element)
    {
        switch (element.Kind)
        {
            case ElementKind.Glass: return Refuse(Words.Get("editor.refuse.glassNeeded"));
            case ElementKind.Tap:
                if (Level.Taps.Count == 1) return Refuse(Words.Get("editor.refuse.oneTap"));
                return Edit(Level with { Taps = Removed(Level.Taps, element.Index) }, []);
            case ElementKind.Moving: return Edit(Level with { Moving = Removed(Level.Moving, element.Index) }, []);
            case var kind when MechanismLists.Holds(kind): return Edit(MechanismLists.Without(Level, kind, element.Index), []);
            default: return Edit(WithPieces(element.Kind, Removed(PiecesOf(element.Kind), element.Index)), []);
        }
    }

    /// <summary>Copies an element a little down and to the right, and selects the copy.</summary>
    public bool Duplicate(ElementRef element)
    {
        switch (element.Kind)
        {
            case ElementKind.Glass: return Refuse(Words.Get("editor.refuse.oneGlass"));
            case ElementKind.Tap:
                if (Level.Taps.Count >= LevelLayoutReader.MaxTaps) return Refuse(Words.Format("editor.refuse.maxTaps", LevelLayoutReader.MaxTaps));
                var tap = Level.Taps[element.Index];
                return Edit(Level with { Taps = [.. Level.Taps, tap with { Position = InPlayArea(tap.Position + DuplicateOffset) }] },
                    new ElementRef(ElementKind.Tap, Level.Taps.Count));
        }
        if (MechanismLists.Holds(element.Kind))
        {
            int count = MechanismLists.Count(Level, element.Kind);
            if (count >= LevelLimits.MaxMechanismsPerList) return Refuse(Words.Format("editor.refuse.maxMechanisms", LevelLimits.MaxMechanismsPerList));
            return Edit(MechanismLists.WithCopy(Level, element.Kind, element.Index, DuplicateOffset), new ElementRef(element.Kind, count));
        }
        var pieces = PiecesOf(element.Kind);
        if (pieces.Count >= LevelLimits.MaxPiecesPerList) return Refuse(Words.Format("editor.refuse.maxPieces", LevelLimits.MaxPiecesPerList));
        var copy = pieces[element.Index] with { Position = Clamped(pieces[element.Index].Position + DuplicateOffset) };
        var level = element.Kind == ElementKind.Moving
            ? Level with { Moving = [.. Level.Moving, Level.Moving[element.Index] with { Piece = copy }] }
            : WithPieces(element.Kind, [.. pieces, copy]);
        return Edit(level, new ElementRef(element.Kind, pieces.Count));
    }

    /// <summary>Replaces the whole level in one step of the history, e.g. a new look, a tap's force, a motion, a recorded hint.</summary>
    public bool Replace(LevelLayout level) => Edit(level, Selection.Where(s => Exists(s, level)).ToArray());

    /// <summary>Moves every element given to its own new place, all in one step of the history; the pick stays.</summary>
    public bool MoveAll(IReadOnlyList<(ElementRef Element, Vector2 To)> moves) => AsOneStep(() =>
    {
        bool moved = false;
        foreach (var (element, to) in moves) moved |= Move(element, to);
        return moved;
    });

    /// <summary>
    /// Deletes every element given in one step of the history, but the glass and the last tap, which a
    /// level needs: those stay, and the refusal says so. Doors go last, since a door takes its switches.
    /// </summary>
    public bool DeleteAll(IReadOnlyList<ElementRef> elements)
    {
        string? kept = elements.Any(e => e.Kind == ElementKind.Glass) ? Words.Get("editor.refuse.glassStays") : null;
        var order = elements.Where(e => e.Kind != ElementKind.Glass)
            .OrderBy(e => e.Kind == ElementKind.Door).ThenByDescending(e => e.Index).ToList();
        bool deleted = AsOneStep(() =>
        {
            bool any = false;
            foreach (var element in order)
            {
                if (!Exists(element)) continue;
                if (element.Kind == ElementKind.Tap && Level.Taps.Count == 1)
                {
                    kept = Words.Get("editor.refuse.tapStays");
                    continue;
                }
                any |= Delete(element);
            }
            return any;
        });
        Selection = [];
        Refusal = kept;
        Changed?.Invoke();
        return deleted;
    }

    // Several edits that the maker made as one: one step of the history, the pick as it was (what still exists of it).
    private bool AsOneStep(Func<bool> edits)
    {
        var selection = Selection;
        bool own = !_inGesture;
        if (own) BeginGesture();
        bool changed = edits();
        if (own) EndGesture();
        Selection = selection.Where(Exists).ToArray();
        Changed?.Invoke();
        return changed;
    }

    /// <summary>Adds the clip's elements in one step, placed about <paramref name="centre"/>, and picks them; refused whole when a list would overflow.</summary>
    public bool Paste(ElementClip clip, Vector2 centre)
    {
        centre = Snap.Position(centre);
        if (Level.Taps.Count + clip.Taps.Count > LevelLayoutReader.MaxTaps) return Refuse(Words.Format("editor.refuse.maxTaps", LevelLayoutReader.MaxTaps));
        foreach (var kind in new[] { ElementKind.Scenery, ElementKind.Obstacle, ElementKind.Hot, ElementKind.Moving })
            if (PiecesOf(kind).Count + clip.CountOf(kind) > LevelLimits.MaxPiecesPerList) return Refuse(Words.Format("editor.refuse.maxPieces", LevelLimits.MaxPiecesPerList));
        var level = Level;
        var added = new List<ElementRef>();
        foreach (var tap in clip.Taps)
        {
            added.Add(new ElementRef(ElementKind.Tap, level.Taps.Count));
            level = level with { Taps = [.. level.Taps, tap with { Position = InPlayArea(centre + tap.Position) }] };
        }
        foreach (var (kind, piece, motion) in clip.Pieces)
        {
            var placed = piece with { Position = Clamped(centre + piece.Position) };
            added.Add(new ElementRef(kind, CountIn(level, kind)));
            level = motion is not null
                ? level with { Moving = [.. level.Moving, new MovingPieceLayout(placed, motion)] }
                : With(level, kind, [.. PiecesIn(level, kind), placed]);
        }
        return Edit(level, added);
    }

    /// <summary>Starts a gesture: every edit until <see cref="EndGesture"/> is one step of the history.</summary>
    public void BeginGesture()
    {
        _inGesture = true;
        _gestureChanged = false;
    }

    public void EndGesture() => _inGesture = false;

    public void Undo()
    {
        if (_undo.Count == 0) return;
        _redo.Push((Level, Selection));
        (Level, Selection) = _undo.Last!.Value;
        _undo.RemoveLast();
        _inGesture = false;
        Changed?.Invoke();
    }

    public void Redo()
    {
        if (_redo.Count == 0) return;
        _undo.AddLast((Level, Selection));
        (Level, Selection) = _redo.Pop();
        _inGesture = false;
        Changed?.Invoke();
    }

    /// <summary>The element's piece, or null for the glass and the taps.</summary>
    public PieceLayout? PieceOf(ElementRef element) =>
        element.Kind is ElementKind.Glass or ElementKind.Tap ? null : PiecesOf(element.Kind)[element.Index];

    public IReadOnlyList<PieceLayout> PiecesOf(ElementKind kind) => PiecesIn(Level, kind);

    private static IReadOnlyList<PieceLayout> PiecesIn(LevelLayout level, ElementKind kind) => kind switch
    {
        ElementKind.Scenery => level.Scenery,
        ElementKind.Obstacle => level.Obstacles,
        ElementKind.Hot => level.Hot,
        ElementKind.Moving => level.Moving.Select(moving => moving.Piece).ToList(),
        var mechanism when MechanismLists.Holds(mechanism) => MechanismLists.Pieces(level, mechanism),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a list of pieces"),
    };

    private static int CountIn(LevelLayout level, ElementKind kind) => kind == ElementKind.Moving ? level.Moving.Count : PiecesIn(level, kind).Count;

    private bool Edit(LevelLayout level, ElementRef? selected) => Edit(level, selected is { } one ? [one] : []);

    private bool Edit(LevelLayout level, IReadOnlyList<ElementRef> selection)
    {
        // The level file wants the whole glass and every whole tap in view, so an edit that pushes one out is refused.
        if (PlayArea.FirstOutside(level.Glass.Corners) is not null) return Refuse(Words.Get("editor.refuse.glassInside"));
        if (level.Taps.Any(tap => PlayArea.FirstOutside(TapPose.Of(tap).Corners(tap.Position)) is not null))
            return Refuse(Words.Get("editor.refuse.tapInside"));
        Refusal = null;
        if (!(_inGesture && _gestureChanged))
        {
            _undo.AddLast((Level, Selection));
            if (_undo.Count > HistoryDepth) _undo.RemoveFirst();
            _redo.Clear();
        }
        if (_inGesture) _gestureChanged = true;
        Level = level;
        Selection = selection;
        Changed?.Invoke();
        return true;
    }

    private bool Refuse(string why)
    {
        Refusal = why;
        Changed?.Invoke();
        return false;
    }

    private bool EditPiece(ElementRef element, Func<PieceLayout, PieceLayout> change)
    {
        if (element.Kind == ElementKind.Moving)
        {
            var moving = Level.Moving[element.Index];
            return Edit(Level with { Moving = Replaced(Level.Moving, element.Index, moving with { Piece = change(moving.Piece) }) }, element);
        }
        if (MechanismLists.Holds(element.Kind))
            return Edit(MechanismLists.WithPiece(Level, element.Kind, element.Index, change(PiecesOf(element.Kind)[element.Index])), element);
        var pieces = PiecesOf(element.Kind);
        return Edit(WithPieces(element.Kind, Replaced(pieces, element.Index, change(pieces[element.Index]))), element);
    }

    private LevelLayout WithPieces(ElementKind kind, IReadOnlyList<PieceLayout> pieces) => With(Level, kind, pieces);

    private static LevelLayout With(LevelLayout level, ElementKind kind, IReadOnlyList<PieceLayout> pieces) => kind switch
    {
        ElementKind.Scenery => level with { Scenery = pieces },
        ElementKind.Obstacle => level with { Obstacles = pieces },
        ElementKind.Hot => level with { Hot = pieces },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a list of still pieces"),
    };


    private bool Exists(ElementRef element) => Exists(element, Level);

    private static bool Exists(ElementRef element, LevelLayout level) => element.Index >= 0 && element.Kind switch
    {
        ElementKind.Glass => element.Index == 0,
        ElementKind.Tap => element.Index < level.Taps.Count,
        ElementKind.Scenery => element.Index < level.Scenery.Count,
        ElementKind.Obstacle => element.Index < level.Obstacles.Count,
        ElementKind.Hot => element.Index < level.Hot.Count,
        ElementKind.Moving => element.Index < level.Moving.Count,
        var kind => element.Index < MechanismLists.Count(level, kind),
    };

    private static T[] Replaced<T>(IReadOnlyList<T> items, int index, T item) => items.Select((old, i) => i == index ? item : old).ToArray();

    private static T[] Removed<T>(IReadOnlyList<T> items, int index) => items.Where((_, i) => i != index).ToArray();

    // The glass and the taps must stay where the player can see and reach them, also once the file
    // rounds them to its thousandths.
    private static Vector2 InPlayArea(Vector2 point) =>
        Vector2.Clamp(point, new Vector2(-PlayArea.HalfWidth, MathF.Ceiling(PlayArea.Bottom * 1000f) / 1000f),
            new Vector2(PlayArea.HalfWidth, MathF.Floor(PlayArea.Top * 1000f) / 1000f));

    private static Vector2 Clamped(Vector2 point) =>
        Vector2.Clamp(point, new Vector2(-LevelLimits.MaxCoordinate), new Vector2(LevelLimits.MaxCoordinate));

    private static float Normalised(float degrees)
    {
        float angle = degrees % 360f;
        if (angle > 180f) angle -= 360f;
        if (angle <= -180f) angle += 360f;
        return angle;
    }
}
