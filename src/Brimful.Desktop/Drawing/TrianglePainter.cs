using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Brimful.Desktop.Drawing;

/// <summary>Sends triangles to the window's batch. Triangles come as flat lists, three points each.</summary>
internal static class TrianglePainter
{
    public static void Fill(IReadOnlyList<Vector2> triangles, Matrix3x2 toScreen, RayColor color)
    {
        if (triangles.Count < 3 || color.A == 0) return;
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < triangles.Count; i++)
        {
            var point = triangles[i];
            var screen = Vector2.Transform(point, toScreen);
            Rlgl.Vertex2f(screen.X, screen.Y);
        }
        Rlgl.End();
    }

    /// <summary>One triangle in screen pixels with a colour per corner (gradients, soft blobs).</summary>
    public static void Triangle(Vector2 a, RayColor colorA, Vector2 b, RayColor colorB, Vector2 c, RayColor colorC)
    {
        Rlgl.Begin((int)DrawMode.Triangles);
        Vertex(a, colorA);
        Vertex(b, colorB);
        Vertex(c, colorC);
        Rlgl.End();
    }

    private static void Vertex(Vector2 point, RayColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
