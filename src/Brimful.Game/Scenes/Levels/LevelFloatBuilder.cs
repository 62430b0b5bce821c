using System.Numerics;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Levels;

/// <summary>A light piece that floats on the water: cork-coloured, with a pale band so it reads as buoyant, held still until the release.</summary>
internal static class LevelFloatBuilder
{
    private const int BandOrder = 1;
    private const float BandShare = 0.3f;
    internal static readonly Color FloatColor = Color.FromHex(0xF2B865);
    private static readonly Color BandColor = Palette.Cloud.WithAlpha(0.55f);

    public static void Build(GameRuntime runtime, FloatLayout piece)
    {
        var body = LevelPiecesBuilder.BuildHeld(runtime, "Float", piece.Piece, FloatColor, piece.Mass);
        if (piece.Piece.Shape != PieceShape.Box) return;
        var size = piece.Piece.Size;
        WorldParts.Look(runtime, body, "Band", Sprites.Pill, Vector2.Zero, new Vector2(size.X * 0.8f, size.Y * BandShare), BandColor, BandOrder);
    }
}
