using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.Scenes.Art;
using Brimful.Game.Scenes.Layout;
using Brimful.Platform.Core;
using Brimful.Platform.Physics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Levels;

/// <summary>
/// Switches and the doors they move: each door and its switches share a colour, a dotted link runs from
/// every switch to its door, the door shows where it goes when it opens, and the lamps on both light
/// while the switch is pressed.
/// </summary>
internal static class LevelSwitchBuilder
{
    public const string DoorName = "Door";
    public const string SwitchName = "Switch";

    private const int LinkOrder = -3;
    private const int PlateOrder = 1;
    private const float LinkDot = 0.08f;
    private const float LinkSpacing = 0.35f;
    private const float LinkAlpha = 0.5f;
    private const float LampSize = 0.2f;
    private const float HousingDepth = 0.08f;
    private static readonly Color HousingColor = Color.FromHex(0x4A5878);
    private static readonly Color LampOff = Color.FromHex(0x7A86A3);
    private static readonly Color DoorColor = Color.FromHex(0x6B7A99);
    private static readonly Color PlateUnlit = new(0.62f, 0.62f, 0.66f);

    public static void Build(GameRuntime runtime, LevelLayout layout)
    {
        var doors = layout.Doors.Select((door, index) => BuildDoor(runtime, door, LinkColour(index))).ToArray();
        foreach (var plate in layout.Switches)
        {
            var colour = LinkColour(plate.Door);
            BuildSwitch(runtime, plate, doors[plate.Door], colour);
            AddLink(runtime, plate.Position, layout.Doors[plate.Door].Piece.Position, colour);
        }
    }

    /// <summary>Colours that tell the pairs apart, one a door.</summary>
    public static Color LinkColour(int door) => Palette.Party[door % Palette.Party.Count];

    private static SwitchDoor BuildDoor(GameRuntime runtime, DoorLayout layout, Color colour)
    {
        var door = LevelPiecesBuilder.Solid(runtime, DoorName, layout.Piece, layout.Piece.Color ?? DoorColor);
        door.AddComponent<Body2D>().BodyType = BodyType.Kinematic;
        var motion = door.AddComponent<SwitchDoor>();
        motion.opens = layout.Opens;
        motion.startsOpen = layout.StartsOpen;
        motion.lamp = WorldParts.Look(runtime, door, "Lamp", Sprites.Circle, Vector2.Zero, new Vector2(LampSize), LampOff, PlateOrder + 1);
        motion.lampOff = LampOff;
        motion.lampOn = colour;
        // A door that starts open shows where it shuts; one that starts shut, where it opens.
        var ghost = layout.StartsOpen ? layout.Piece with { Position = layout.Piece.Position + layout.Opens } : layout.Piece;
        OpeningLook.AddPath(runtime, ghost, layout.StartsOpen ? -layout.Opens : layout.Opens, colour);
        return motion;
    }

    private static void BuildSwitch(GameRuntime runtime, SwitchLayout layout, SwitchDoor door, Color colour)
    {
        var root = WorldParts.Placed(runtime, SwitchName, layout.Position);
        var housing = root.AddComponent<BoxCollider2D>();
        housing.Size = new Vector2(layout.Size.X, layout.Size.Y);
        WorldParts.Look(runtime, root, "Housing", Sprites.Block(layout.Size + new Vector2(0.1f, 0f), HousingColor, 0f),
            new Vector2(0f, -HousingDepth / 2f), layout.Size + new Vector2(0.1f, HousingDepth), Color.White, PlateOrder);
        var face = WorldParts.Look(runtime, root, "Plate", Sprites.Block(new Vector2(layout.Size.X * 0.86f, layout.Size.Y * 0.6f), colour, 0f),
            new Vector2(0f, layout.Size.Y * 0.3f), new Vector2(layout.Size.X * 0.86f, layout.Size.Y * 0.6f), Color.White, PlateOrder + 1);
        var plate = root.AddComponent<PressurePlate>();
        plate.size = layout.Size;
        plate.water = layout.Water;
        plate.door = door;
        plate.plate = face.Object;
        // The plate itself is the lamp: dim while up, bright while pressed.
        plate.lamp = face;
        plate.lampOff = PlateUnlit;
        plate.lampOn = Color.White;
    }

    private static void AddLink(GameRuntime runtime, Vector2 from, Vector2 to, Color colour)
    {
        var link = runtime.CreateObject("Link");
        int dots = Math.Max(2, (int)(Vector2.Distance(from, to) / LinkSpacing));
        for (int i = 0; i <= dots; i++)
            WorldParts.Look(runtime, link, "Dot", Sprites.Circle, Vector2.Lerp(from, to, i / (float)dots), new Vector2(LinkDot), colour.WithAlpha(LinkAlpha), LinkOrder);
    }
}
