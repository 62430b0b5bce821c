using Brimful.Platform.Core;
using Brimful.Platform.UI;
using Brimful.Game.Texts;

namespace Brimful.Game.Level;

/// <summary>
/// The line on the level-failed card that says what went wrong, worked out when the card opens: the
/// glass fell over, the water boiled away, the ink ran out, too little water arrived, or none did.
/// </summary>
public sealed class LevelFailedAdvice : Behaviour
{
    public static string FellOver => Words.Get("level.fellOver");
    public static string OutOfInk => Words.Get("level.outOfInk");
    public static string Missed => Words.Get("level.missed");
    public static string BoiledAway => Words.Get("level.boiledAway");

    /// <summary>A glass whose up axis leans further than this from upright has fallen over.</summary>
    private const float FallenOverDegrees = 60f;
    /// <summary>The gauge reading at which the pencil stops: no ink left to draw with.</summary>
    private const float EmptyGauge = 0.01f;

    public UiText advice = null!;

    public static string NotEnough(int counted) => Words.Format("level.notEnough", counted, GlassFill.ParticlesToWin);

    /// <summary>
    /// The reason that fits best; the glass falling over explains the rest, so it comes first, and water
    /// that boiled away before any reached the glass says more than the ink left.
    /// </summary>
    public static string ReasonFor(int counted, float inkLeft, float glassUpY, bool mostlyBoiled = false)
    {
        if (glassUpY < MathF.Cos(FallenOverDegrees * MathF.PI / 180f)) return FellOver;
        if (counted == 0 && mostlyBoiled) return BoiledAway;
        if (inkLeft <= EmptyGauge) return OutOfInk;
        return counted > 0 ? NotEnough(counted) : Missed;
    }

    protected override void OnEnable()
    {
        var controller = Runtime.FindObjectOfType<GameManager>();
        int counted = Runtime.FindObjectOfType<GlassFill>()?.trigCont ?? 0;
        float inkLeft = controller?.PenCapacity.Value ?? 1f;
        float glassUpY = controller?.Glass is { IsAlive: true } glass ? glass.Transform.Up.Y : 1f;
        bool boiled = Runtime.FindObjectOfType<WaterTally>()?.MostlyBoiled ?? false;
        advice.Text = ReasonFor(counted, inkLeft, glassUpY, boiled);
    }
}
