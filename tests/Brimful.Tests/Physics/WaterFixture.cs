using System.Numerics;
using Brimful.Game;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Levels;
using Brimful.Platform.Core;
using Brimful.Platform.Hosting;
using Brimful.Platform.Physics;
using Brimful.Platform.Scenes;
using Brimful.Platform.Storage;

namespace Brimful.Tests.Physics;

/// <summary>A scene built by the test with the game's particle resource, and particles dropped into it one by one.</summary>
internal static class WaterFixture
{
    public static HeadlessHost World(Action<GameRuntime> build)
    {
        var scenes = new SceneList().Add(new SceneDefinition("water", build));
        var host = new HeadlessHost(GameRuntimeSetup.Create(PreferenceStore.InMemory(), scenes, bootIndex: 0, rethrowFaults: true));
        host.Step();
        return host;
    }

    /// <summary>A particle from the resource, standing at a world point.</summary>
    public static Body2D Drop(GameRuntime runtime, Vector2 position)
    {
        var copy = runtime.Instantiate(DynamicParticle.ResourceName);
        copy.Transform.Position = new Vector3(position, 0f);
        return copy.RequireComponent<Body2D>();
    }

    /// <summary>Particles on a hexagonal grid of the water's spacing, rows from the bottom left corner up.</summary>
    public static List<Body2D> Block(GameRuntime runtime, Vector2 bottomLeft, int columns, int rows)
    {
        var drops = new List<Body2D>();
        for (int row = 0; row < rows; row++)
            for (int column = 0; column < columns; column++)
                drops.Add(Drop(runtime, bottomLeft + new Vector2((column + (row % 2) * 0.5f) * Spacing, row * Spacing * 0.87f)));
        return drops;
    }

    public const float Spacing = 0.16f;

    /// <summary>A static box of scenery.</summary>
    public static SceneObject Wall(GameRuntime runtime, string name, Vector2 centre, Vector2 size, float rotation = 0f)
    {
        var wall = runtime.CreateObject(name);
        wall.Transform.Position = new Vector3(centre, 0f);
        wall.Transform.LocalRotation = rotation;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    /// <summary>An open box of static walls: a floor and two sides, inner width and height given, floor top at <paramref name="floorTop"/>.</summary>
    public static void Tank(GameRuntime runtime, float floorTop, float width, float height)
    {
        Wall(runtime, "Floor", new Vector2(0f, floorTop - 0.1f), new Vector2(width + 0.4f, 0.2f));
        Wall(runtime, "Left", new Vector2(-width / 2f - 0.1f, floorTop + height / 2f), new Vector2(0.2f, height));
        Wall(runtime, "Right", new Vector2(width / 2f + 0.1f, floorTop + height / 2f), new Vector2(0.2f, height));
    }

    public static float MeanSpeed(IEnumerable<Body2D> drops) => drops.Average(drop => drop.Velocity.Length());
}
