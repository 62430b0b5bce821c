using Brimful.Game.Editor;
using Brimful.Game.LevelFormat;
using Brimful.Game.Proof;
using Brimful.Platform.Hosting;

namespace Brimful.Tests.Pieces;

/// <summary>
/// The small levels in Pieces/Levels that pin each piece's behaviour in a real level, whatever the
/// shipped levels become: read with the game's reader, played headless as an own level.
/// </summary>
internal static class PieceLevel
{
    public static LevelLayout Load(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Pieces", "Levels", name + ".json");
        return LevelLayoutReader.Parse(File.ReadAllText(path), $"Pieces/Levels/{name}.json");
    }

    public static HeadlessHost Open(LevelLayout level) => LevelProof.Open(level);

    /// <summary>The level played with its hint (all of its strokes), or with the given first stroke and moment.</summary>
    public static RunOutcome Play(LevelLayout level, IReadOnlyList<System.Numerics.Vector2>? first = null, int? delayFrames = null,
        IReadOnlyList<LaterStroke>? later = null)
    {
        using var host = Open(level);
        return LevelRun.Play(host, level, drawn => drawn.Draw(new HintStroke(first ?? level.Hint).Steps), delayFrames ?? level.HintDelayFrames, takeLineOut: false,
            Brimful.Game.Level.GlassFill.ParticlesToWin, later ?? level.LaterHints);
    }
}
