using System.Globalization;
using System.Numerics;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Level;

// The drawing step: a press starts a stroke, moving adds points and inert box segments and drains the
// ink, and the lift (or a cut against something already there) turns the stroke into one dynamic body.
public sealed partial class GameManager
{
    protected override void Update()
    {
        var pointer = Runtime.Input.Pointer;
        var world = PointerWorldPosition();

        if (PenCapacity.Value <= PencilThreshold || !pointer.IsHeld) Pencil.SetActive(false);

        if (pointer.WentDown) Press(world);
        else if (pointer.IsHeld && !stopHolding && allowDrawing && PenCapacity.Value > 0f) Draw(world);
        else if (pointer.WentUp && !stopHolding && allowDrawing) Lift(world);

        LastMosPos = world;
    }

    /// <summary>Creates the line object of a new stroke, at the world origin and with no points yet.</summary>
    public void CreateLine()
    {
        currentLine = Runtime.CreateObject(LineName);
        _currentLineRenderer = currentLine.AddComponent<LineRenderer>();
        _currentLineRenderer.Material = lineMaterial;
        _currentLineRenderer.StartWidth = LineWidth;
        _currentLineRenderer.EndWidth = LineWidth;
        _currentLineRenderer.StartColor = lineColor;
        _currentLineRenderer.EndColor = lineColor;
        _currentLineRenderer.PositionCount = 0;
    }

    private Vector3 PointerWorldPosition()
    {
        var world = _camera.ScreenToWorld(Runtime.Input.Pointer.Position);
        return new Vector3(world, 0f);
    }

    // An open stroke of this scene: a pointer still held from the previous scene has none.
    private bool HasStroke => currentLine is { IsAlive: true } && _currentLineRenderer is not null;

    private void Press(Vector3 world)
    {
        if (Runtime.Ui.SelectedElement is not null)
        {
            allowDrawing = false;
            return;
        }
        stopHolding = false;
        allowDrawing = true;
        _inkAtPress = PenCapacity.Value;
        listPoint.Clear();
        CreateLine();
        lastDrawingStart = world;
        _gaugeAtPress = PenCapacity.Value;
    }

    private void Draw(Vector3 world)
    {
        if (!HasStroke) return;
        var previous = Plane(LastMosPos);
        var now = Plane(world);
        float travelSquared = Vector2.DistanceSquared(previous, now);
        if (travelSquared < RestTolerance)
        {
            SetPencilWobble(false);
        }
        else
        {
            Pencil.Transform.Position = new Vector3(previous, 0f);
            Pencil.SetActive(true);
            SetPencilWobble(true);
            PenCapacity.Value -= MathF.Sqrt(travelSquared) / TravelPerPen;
            ShowInkLeft();
        }

        if (listPoint.Contains(now)) return;
        listPoint.Add(now);
        _currentLineRenderer!.PositionCount = listPoint.Count;
        _currentLineRenderer.SetPosition(listPoint.Count - 1, new Vector3(now, 0f));
        if (listPoint.Count < 2) return;

        var segment = AddSegment(listPoint[^2], listPoint[^1]);
        if (CrossingOfSomethingElse(segment, now) is { } crossing) Cut(world, crossing);
    }

    /// <summary>Drops the stroke being drawn and gives its ink back; the press still held draws no more.</summary>
    public void CancelStroke()
    {
        if (!HasStroke || stopHolding || !allowDrawing || !Runtime.Input.Pointer.IsHeld) return;
        Runtime.Destroy(currentLine!);
        currentLine = null;
        listPoint.Clear();
        stopHolding = true;
        Pencil.SetActive(false);
        PenCapacity.Value = _inkAtPress;
        ShowInkLeft();
    }

    private void ShowInkLeft()
    {
        int percent = (int)MathF.Floor(PenCapacity.Value * 100f);
        PenPercent.Text = percent.ToString(CultureInfo.InvariantCulture) + " %";
        // Only a dropped stroke gives ink back, and with it the stars it had cost.
        Star3.Object.SetActive(percent >= Star3Threshold);
        Star2.Object.SetActive(percent >= Star2Threshold);
        Star1.Object.SetActive(percent >= Star1Threshold);
    }

    private SceneObject AddSegment(Vector2 from, Vector2 to)
    {
        var segment = Runtime.CreateObject(SegmentName);
        segment.Transform.Position = new Vector3((from + to) / 2f, 0f);
        var along = to - from;
        float length = along.Length();
        if (length > DegenerateSegment) segment.Transform.Right = along / length;
        segment.Transform.SetParent(currentLine!.Transform, keepWorldPlacement: true);
        _currentCollider = segment.AddComponent<BoxCollider2D>();
        _currentCollider.Size = new Vector2(length, DrawingBoxHeight);
        _currentCollider.Enabled = false;
        currentColliderObject = segment;
        return segment;
    }

    // Three rays along the segment, from half a segment behind its start to level with the pointer:
    // the centre line and both edges of the box. The first ray that hits anything decides; what it hit
    // is where the stroke would have run into something else.
    private Vector2? CrossingOfSomethingElse(SceneObject segment, Vector2 pointer)
    {
        var placement = segment.Transform;
        var right = placement.Right;
        var up = placement.Up;
        var centre = Plane(placement.Position);
        float width = _currentCollider!.Size.X;
        float height = _currentCollider.Size.Y;
        var centreLine = centre - right * width;
        float reach = Vector2.Distance(centreLine, pointer);
        ReadOnlySpan<Vector2> origins = [centreLine, centreLine + up * (height / 2f), centreLine - up * (height / 2f)];
        foreach (var origin in origins)
        {
            if (Runtime.Physics.Raycast(origin, right, reach) is not { } hit) continue;
            return hit.Collider.Object.Parent != segment.Parent ? hit.Point : null;
        }
        return null;
    }

    private void Cut(Vector3 world, Vector2 crossing)
    {
        ShowCut(crossing);
        Runtime.Destroy(currentColliderObject!);
        _currentLineRenderer!.PositionCount -= 1;
        listPoint.RemoveAt(listPoint.Count - 1);
        var body = FinishAsBody();
        ReleaseCheck(world);
        Pencil.SetActive(false);
        var segments = Segments();
        foreach (var box in segments) box.Size = new Vector2(box.Size.X, FinishedBoxHeight);
        StartContinuousCollision(body);
        foreach (var box in segments) box.Enabled = true;
        stopHolding = true;
    }

    private void Lift(Vector3 world)
    {
        if (!HasStroke) return;
        Body2D? body = null;
        var segments = Segments();
        if (segments.Count == 0)
        {
            Runtime.Destroy(currentLine!);
        }
        else
        {
            foreach (var box in segments) box.Enabled = true;
            body = FinishAsBody();
        }
        ReleaseCheck(world);
        Pencil.SetActive(false);
        foreach (var box in segments) box.Size = new Vector2(box.Size.X, FinishedBoxHeight);
        if (body is not null) StartContinuousCollision(body);
    }

    // The finished stroke starts with continuous collision; its gate drops it once the stroke slows down.
    private void StartContinuousCollision(Body2D body)
    {
        body.IsBullet = true;
        var gate = currentLine!.AddComponent<FastStrokeCollision>();
        gate.reach = StrokeExtent();
    }

    // The diagonal of the stroke's bounding box: no point of the stroke is farther from its centre of mass.
    private float StrokeExtent()
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var point in listPoint)
        {
            low = Vector2.Min(low, point);
            high = Vector2.Max(high, point);
        }
        return listPoint.Count == 0 ? 0f : Vector2.Distance(low, high);
    }

    private Body2D FinishAsBody()
    {
        listLine.Add(currentLine!);
        var body = currentLine!.AddComponent<Body2D>();
        body.BodyType = BodyType.Dynamic;
        body.GravityScale = 1f;
        body.UseAutoMass = true;
        float automaticMass = body.Mass;
        body.UseAutoMass = false;
        body.Mass = automaticMass * LineMassFactor;
        currentLine.AddComponent<LineLandingSound>();
        return body;
    }

    // The segment cut off a moment ago is still a child until the end of the frame; it must not join the body.
    private List<BoxCollider2D> Segments()
    {
        var segments = new List<BoxCollider2D>();
        foreach (var child in currentLine!.Transform.Children)
        {
            if (child.Owner.IsBeingDestroyed) continue;
            var box = child.Owner.GetComponent<BoxCollider2D>();
            if (box is not null) segments.Add(box);
        }
        return segments;
    }

    private void SetPencilWobble(bool on)
    {
        if (_pencilWobble is not null) _pencilWobble.Enabled = on;
    }

    private static Vector2 Plane(Vector3 point) => new(point.X, point.Y);
}
