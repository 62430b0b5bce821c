/*
 * Builds a fishbowl as a tree of canvas elements: a row holding one jar, two bubbles, then a stack
 * of fish pictures at one spot. The root, the row and the display share one centre and size, and
 * child positions are worked out from that same centre rather than from zero. Sizes and swim reach
 * are fractions of the bowl, so one set of numbers serves a bowl of any size. Build order matters,
 * as the bubbles must come before the fish to lie behind them.
 */
using System.Numerics;
using Brimful.Game.Common;
using Brimful.Game.Level;
using Brimful.Game.Menus;
using Brimful.Game.Scenes.Art;
using Brimful.Platform.Core;

namespace Brimful.Game.Scenes.Interface;

/// <summary>
/// The fishbowl with the selected fish swimming in it, for any canvas: the jar row (one jar), and one
/// picture per fish of the roster, of which the selected one shows.
/// </summary>
public static class FishJarBuilder
{
    public const string JarsName = "Jars";
    public const string FishDisplayName = "FishDisplay";

    /// <summary>
    /// Share of the bowl per axis: a 400 by 400 bowl gives a fish picture of 200 by 124.
    /// </summary>
    private static readonly Vector2 FishShare = new(0.5f, 0.31f);
    private static readonly Vector2 FishOffset = new(0f, -0.02f);
    private static readonly Vector3 SwimReach = new(0.09f, 0.035f, 0f);
    private static readonly Vector3 SwimPace = new(0.8f, 1.6f, 0f);
    private static readonly Vector3 RockDegrees = new(0f, 0f, 5f);
    private static readonly Vector3 RockPace = new(0f, 0f, 1.6f);
    private static readonly Vector3 BubbleRise = new(0.015f, 0.06f, 0f);

    /// <summary>Builds the jar centred at <paramref name="centre"/> (canvas units) with the bowl <paramref name="size"/> wide and tall; returns its root.</summary>
    public static SceneObject Build(GameRuntime runtime, SceneObject parent, Vector2 centre, Vector2 size)
    {
        var root = InterfaceParts.Element(runtime, parent, "FishJar", centre, size);

        var jars = InterfaceParts.Element(runtime, root, JarsName, centre, size);
        var jar = InterfaceParts.Image(runtime, jars, "Jar0", centre, size, Sprites.Jar, Color.White).Object;
        jars.AddComponent<CurrentJarHandler>().jars = [jar];

        // Bubbles rise behind the fish.
        AddBubble(runtime, root, centre + new Vector2(0.22f, -0.05f) * size, size.X * 0.05f, 1.3f);
        AddBubble(runtime, root, centre + new Vector2(0.27f, 0.08f) * size, size.X * 0.035f, 1.9f);

        var display = InterfaceParts.Element(runtime, root, FishDisplayName, centre, size);
        var fishes = new SceneObject[FishRoster.Count];
        var fishCentre = centre + FishOffset * size;
        // Index i holds fish number i + 1, so the array order must follow the roster's numbering.
        // All pictures start hidden, and the bowl shows no fish until one is activated.
        for (int i = 0; i < fishes.Length; i++)
        {
            var fish = InterfaceParts.Image(runtime, display, $"Fish{i + 1}", fishCentre, FishShare * size, Sprites.Fish(i + 1), Color.White).Object;
            Swim(fish, size);
            fish.SetActive(false);
            fishes[i] = fish;
        }
        display.AddComponent<CurrentFishHandler>().allFishes = fishes;

        return root;
    }

    private static void Swim(SceneObject fish, Vector2 bowlSize)
    {
        var swim = fish.AddComponent<TrignometricMovement>();
        // Multiplied axis by axis: a 400 by 400 bowl gives a distance of 36 across and 14 up.
        swim.Distance = SwimReach * new Vector3(bowlSize, 0f);
        swim.MovementFrequency = SwimPace;
        var rock = fish.AddComponent<TrignometricRotation>();
        rock.AngleLimit = RockDegrees;
        rock.RotationFrequency = RockPace;
        fish.AddComponent<AmbientMotion>();
    }

    private static void AddBubble(GameRuntime runtime, SceneObject parent, Vector2 position, float diameter, float pace)
    {
        var bubble = InterfaceParts.Image(runtime, parent, "Bubble", position, new Vector2(diameter), Sprites.Bubble, Color.White).Object;
        var drift = bubble.AddComponent<TrignometricMovement>();
        // Scales with the bubble, not the bowl: the factors come to 0.15 of the diameter across
        // and 0.6 up, so a diameter of 20 gives 3 and 12.
        drift.Distance = BubbleRise * diameter * 10f;
        drift.MovementFrequency = new Vector3(pace * 2f, pace, 0f);
        bubble.AddComponent<AmbientMotion>();
    }
}
