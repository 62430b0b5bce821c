using System.Globalization;
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;
using Brimful.Platform.UI;

namespace Brimful.Game.Level;

/// <summary>
/// The controller of one level scene: it holds the glass and obstacles still until the player's first
/// real stroke releases the water, turns every stroke into a falling body, drains the ink gauge, and
/// keeps the flags through which the glass, the hints, the complete panel and the rewards meet.
/// The per-frame drawing step lives in GameManager.Strokes.cs, the release in GameManager.Release.cs and
/// the rewarded-video requests and grants in GameManager.Rewards.cs.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string TapTag = "Interactive";
    public const string GlassTag = "GlassParent";
    public const string HintTag = "Hint";
    public const string ObstacleTag = "Obstacle";
    public const string LineName = "Line";
    public const string SegmentName = "Collider";

    /// <summary>World units of pointer travel that empty a full pen: the gauge loses travel / 25.</summary>
    private const float TravelPerPen = 25f;
    /// <summary>At or below this gauge value the pencil is hidden.</summary>
    private const float PencilThreshold = 0.01f;
    /// <summary>A squared travel below this means the pointer rests.</summary>
    private const float RestTolerance = 1e-10f;
    /// <summary>
    /// Whole percent of ink below which Star3, Star2 and Star1 are hidden: the marks on the gauge where the
    /// star icons stand, and the ink a result must beat for each star.
    /// </summary>
    public const int Star3Threshold = 75;
    public const int Star2Threshold = 50;
    public const int Star1Threshold = 25;
    private const float LineWidth = 0.05f;
    /// <summary>Box height of a segment while its stroke is drawn; also the spacing of the crossing test's edge rays.</summary>
    private const float DrawingBoxHeight = 0.1f;
    /// <summary>Box height once the stroke is a body: the width of the drawn line.</summary>
    private const float FinishedBoxHeight = 0.05f;
    /// <summary>A segment this short or shorter is given no direction.</summary>
    private const float DegenerateSegment = 1e-5f;
    /// <summary>A finished line weighs this many times its automatic mass, so the water cannot push it around.</summary>
    public const float LineMassFactor = 500f;
    /// <summary>A stroke must end more than this far (world units) from where its press began to release the water.</summary>
    private const float LeastStrokeReach = 0.1f;
    /// <summary>The gauge must be below this (2 % of the ink used) to release the water.</summary>
    private const float ReleaseGaugeLimit = 0.98f;
    /// <summary>Seconds from the release to the glass check.</summary>
    private const float GlassCheckDelay = 4f;
    private const int CoinsPerStarAndLevel = 10;
    private const int ScorePerStarAndLevel = 100;
    private const string CoinsLogPrefix = "coins ";
    private const string ShowingHintLog = "showing hint";

    /// <summary>Colour of every drawn line; also given to <see cref="lineMaterial"/> at start.</summary>
    public Color lineColor = Color.Black;
    /// <summary>Material shared by every drawn line.</summary>
    public Material lineMaterial = null!;
    /// <summary>Pencil cursor that follows the finger while drawing; its <see cref="TrignometricRotation"/> makes it wobble.</summary>
    public SceneObject Pencil = null!;
    /// <summary>The ink gauge, 0..1; 1 is a full pen.</summary>
    public UiSlider PenCapacity = null!;
    /// <summary>Ink left as a whole percentage followed by " %".</summary>
    public UiText PenPercent = null!;
    /// <summary>The level's hint drawings; found by tag at start.</summary>
    public SceneObject[] Hint = [];
    /// <summary>The star icons of the ink gauge, hidden one by one as the ink drains.</summary>
    public UiImage Star1 = null!;
    public UiImage Star2 = null!;
    public UiImage Star3 = null!;
    /// <summary>The three star objects of the level-complete panel.</summary>
    public SceneObject[] stars = [];
    public SceneObject LevFailed = null!;
    public SceneObject LevComp = null!;
    public UiText LevelScore = null!;
    public UiText LevelReward = null!;
    /// <summary>The obstacles; found by tag at start.</summary>
    public SceneObject[] Obs = [];
    /// <summary>Every finished line of the level, in the order finished; each has a 2D body.</summary>
    public List<SceneObject> listLine = new();
    /// <summary>World positions of the points of the stroke being drawn, in drawing order, no two equal.</summary>
    public List<Vector2> listPoint = new();
    /// <summary>The line object of the current, or last, stroke.</summary>
    public SceneObject? currentLine;
    /// <summary>The newest segment object of the current stroke.</summary>
    public SceneObject? currentColliderObject;
    private BoxCollider2D? _currentCollider;
    private LineRenderer? _currentLineRenderer;
    /// <summary>The taps; found by tag at start.</summary>
    public SceneObject[] waterTap = [];
    public SceneObject? Glass;
    /// <summary>The pointer's world position at the end of the previous frame.</summary>
    public Vector3 LastMosPos;
    /// <summary>The current press may draw no more: its stroke was cut.</summary>
    public bool stopHolding;
    /// <summary>The current press began away from the interface.</summary>
    public bool allowDrawing = true;
    /// <summary>How many times the water was released: 0 before, 1 after.</summary>
    public int clickCont;
    private static readonly RuntimeLocal<GameManager?> Registered = new();
    /// <summary>The controller of the loaded level; test it is alive before use.</summary>
    public static GameManager? _instance { get => Registered.Value; set => Registered.Value = value; }
    /// <summary>Winning or skipping this level raised the count of unlocked levels.</summary>
    public bool canProgress;
    /// <summary>A hint was earned and waits to be shown.</summary>
    public bool isHint;
    /// <summary>Coins paid for this level's win, kept so that a doubled reward can pay them again.</summary>
    public int expectedReward;
    /// <summary>The pointer's world position where the current press began.</summary>
    public Vector3 lastDrawingStart;
    /// <summary>Which rewarded video is in flight.</summary>
    public string? rewardType;

    private Camera _camera = null!;
    private float _inkAtPress;
    private TrignometricRotation? _pencilWobble;

    protected override void Start()
    {
        if (!HasSceneData())
        {
            Enabled = false;
            return;
        }
        _pencilWobble = Pencil.GetComponent<TrignometricRotation>();

        canProgress = false;
        _instance = this;
        Pencil.SetActive(false);
        waterTap = Runtime.FindAllWithTag(TapTag);
        foreach (var tap in waterTap) ReportMissingEmitter(tap);
        Glass = Runtime.FindWithTag(GlassTag);
        if (Glass is null) Log.Error($"Level scene '{Runtime.Scenes.ActiveSceneName}' has no object tagged \"{GlassTag}\".");
        else HoldStill(Glass);
        Hint = Runtime.FindAllWithTag(HintTag);
        foreach (var drawing in Hint) drawing.SetActive(false);
        lineMaterial.Color = lineColor;
        Obs = Runtime.FindAllWithTag(ObstacleTag);
        foreach (var obstacle in Obs) HoldStill(obstacle);
    }

    /// <summary>Moves on to the next level: the selected level first, then the next scene in build order (the level select after the last level).</summary>
    public void LoadNext() => NextLevelLoader.LoadNext(Runtime);

    /// <summary>Shows every hint drawing once a hint has been earned.</summary>
    public void ShowHint()
    {
        if (!isHint) return;
        foreach (var drawing in Hint)
        {
            drawing.SetActive(true);
            Log.Info(ShowingHintLog);
        }
        isHint = false;
    }

    /// <summary>Pays the reward for a win with <paramref name="num"/> stars, at the win itself.</summary>
    public void PayReward(int num)
    {
        int coins = GameData.Saturate((long)GameData.GetSelectedLevel() * num * CoinsPerStarAndLevel);
        expectedReward = coins;
        GameData.AddCoins(coins);
        GameData.SetTotalScore(ScoreFor(num));
        Log.Info(CoinsLogPrefix + GameData.GetCoins().ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows on the result panel the reward <see cref="PayReward"/> paid.</summary>
    public void ShowReward(int num)
    {
        LevelReward.Text = expectedReward.ToString(CultureInfo.InvariantCulture);
        LevelScore.Text = ScoreFor(num).ToString(CultureInfo.InvariantCulture);
    }

    private static int ScoreFor(int stars) => GameData.Saturate((long)GameData.GetSelectedLevel() * stars * ScorePerStarAndLevel);

    // A level scene missing its interface cannot be played; say what is missing once, rather than fault every frame.
    private bool HasSceneData()
    {
        var missing = new List<string>();
        if (lineMaterial is null) missing.Add(nameof(lineMaterial));
        if (Pencil is null) missing.Add(nameof(Pencil));
        if (PenCapacity is null) missing.Add(nameof(PenCapacity));
        if (PenPercent is null) missing.Add(nameof(PenPercent));
        if (Star1 is null) missing.Add(nameof(Star1));
        if (Star2 is null) missing.Add(nameof(Star2));
        if (Star3 is null) missing.Add(nameof(Star3));
        if (stars is not { Length: 3 }) missing.Add($"{nameof(stars)} (three objects)");
        if (LevFailed is null) missing.Add(nameof(LevFailed));
        if (LevComp is null) missing.Add(nameof(LevComp));
        if (LevelScore is null) missing.Add(nameof(LevelScore));
        if (LevelReward is null) missing.Add(nameof(LevelReward));
        var camera = Runtime.MainCamera;
        if (camera is null) missing.Add($"a camera tagged \"{Camera.MainCameraTag}\"");
        else _camera = camera;
        if (missing.Count == 0) return true;
        Log.Error($"GameManager on '{Object.Name}' in level scene '{Runtime.Scenes.ActiveSceneName}' lacks {string.Join(", ", missing)}; the level cannot be played.");
        return false;
    }

    private void HoldStill(SceneObject obj)
    {
        var body = BodyOf(obj);
        if (body is not null) body.BodyType = BodyType.Static;
    }

    private Body2D? BodyOf(SceneObject obj)
    {
        var body = obj.GetComponent<Body2D>();
        if (body is null) Log.Error($"'{obj.Name}' in level scene '{Runtime.Scenes.ActiveSceneName}' has no 2D body.");
        return body;
    }

    private void ReportMissingEmitter(SceneObject tap)
    {
        if (tap.GetComponent<ParticleGenerator>() is null)
            Log.Error($"Tap '{tap.Name}' in level scene '{Runtime.Scenes.ActiveSceneName}' has no ParticleGenerator.");
    }
}
