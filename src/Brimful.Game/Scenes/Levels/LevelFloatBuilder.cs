using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>A light piece that floats on the water: cork-coloured, with a pale band so it reads as buoyant, held still until the release.</summary>
internal static class LevelFloatBuilder
{
    private const int BandOrder = 1;
    private const float BandShare = 0.3f;
    internal static readonly Color FloatColor = Color.FromHex(0xF2B865);
    private static readonly Color BandColor = Palette.Cloud.WithAlpha(0.55f);

    public static void Build(GameRuntime runtime, FloatLayout piece) =>
        AddBand(runtime, LevelPiecesBuilder.BuildHeld(runtime, "Float", piece.Piece, FloatColor, piece.Mass), piece.Piece);

    public static void AddBand(GameRuntime runtime, SceneObject body, PieceLayout piece)
    {
        if (piece.Shape != PieceShape.Box) return;
        WorldParts.Look(runtime, body, "Band", Sprites.Pill, Vector2.Zero, new Vector2(piece.Size.X * 0.8f, piece.Size.Y * BandShare), BandColor, BandOrder);
    }
}
