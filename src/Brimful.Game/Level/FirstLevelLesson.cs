using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Rendering;
using Brimful.Game.Texts;

namespace Brimful.Game.Level;

/// <summary>
/// The first level's lesson, until that level is first won: a ghost pencil draws the answer's stroke over
/// and over, and a caption says that lines fall and must rest on something. The first press of the visit
/// sends it away. It has no collider and takes no pointer, so it never stands in the way of drawing.
/// </summary>
public sealed class FirstLevelLesson : Behaviour
{
    public static string Caption => Words.Get("level.lesson");

    private const string LevelOneName = "1";
    /// <summary>World units the ghost pencil travels per second: a calm hand.</summary>
    private const float PencilSpeed = 3.5f;
    /// <summary>Seconds the finished stroke stays before the pencil starts again.</summary>
    private const float HoldSeconds = 1.1f;

    /// <summary>The stroke to show, in world units, from its first point to its last.</summary>
    public IReadOnlyList<Vector2> stroke = [];
    public LineRenderer line = null!;
    public SceneObject pencil = null!;
    /// <summary>The caption's own canvas, hidden with the lesson.</summary>
    public SceneObject caption = null!;

    private float _length;
    private float _clock;

    public bool IsShowing => Object.ActiveSelf;

    /// <summary>A level whose result was ever stored has been won.</summary>
    public static bool FirstLevelWon() => GameData.Store.HasKey(GameData.StarKey(LevelOneName));

    protected override void Start()
    {
        if (FirstLevelWon() || stroke.Count < 2)
        {
            Dismiss();
            return;
        }
        for (int i = 1; i < stroke.Count; i++) _length += Vector2.Distance(stroke[i - 1], stroke[i]);
        Draw(0f);
    }

    protected override void Update()
    {
        if (Runtime.Input.Pointer.WentDown)
        {
            Dismiss();
            return;
        }
        _clock += Time.DeltaTime;
        float drawSeconds = _length / PencilSpeed;
        float cycle = drawSeconds + HoldSeconds;
        Draw(Math.Min(_clock % cycle, drawSeconds) * PencilSpeed);
    }

    private void Dismiss()
    {
        caption.SetActive(false);
        Object.SetActive(false);
    }

    // The stroke up to the given distance along it, with the pencil at its tip.
    private void Draw(float distance)
    {
        line.PositionCount = 0;
        var tip = stroke[0];
        AddPoint(tip);
        float left = distance;
        for (int i = 1; i < stroke.Count && left > 0f; i++)
        {
            float piece = Vector2.Distance(stroke[i - 1], stroke[i]);
            tip = piece <= left ? stroke[i] : Vector2.Lerp(stroke[i - 1], stroke[i], left / piece);
            AddPoint(tip);
            left -= piece;
        }
        pencil.Transform.Position = new Vector3(tip, 0f);
    }

    private void AddPoint(Vector2 point)
    {
        line.PositionCount++;
        line.SetPosition(line.PositionCount - 1, new Vector3(point, 0f));
    }
}
