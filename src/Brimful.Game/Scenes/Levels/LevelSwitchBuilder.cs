using System.Numerics;
using Brimful.Game.Level;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;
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
    /// <summary>Water on a plate can tip it back and forth; it clicks at most this often.</summary>
    private const float SwitchSoundInterval = 0.15f;
    private const float DoorSoundInterval = 0.3f;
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
            AddLink(runtime, null, plate.Position, layout.Doors[plate.Door].Piece.Position, colour);
        }
    }

    /// <summary>A door's look: its piece, its lamp (returned) and where it goes when it moves.</summary>
    public static SpriteRenderer AddDoorLook(GameRuntime runtime, SceneObject door, DoorLayout layout, Color colour, SceneObject? pathParent)
    {
        PieceLooks.Add(runtime, door, layout.Piece, layout.Piece.Color ?? DoorColor, 0);
        // A door that starts open shows where it shuts; one that starts shut, where it opens.
        var ghost = layout.StartsOpen ? layout.Piece with { Position = layout.Piece.Position + layout.Opens } : layout.Piece;
        OpeningLook.AddPath(runtime, ghost, layout.StartsOpen ? -layout.Opens : layout.Opens, colour, pathParent);
        return WorldParts.Look(runtime, door, "Lamp", Sprites.Circle, Vector2.Zero, new Vector2(LampSize), LampOff, PlateOrder + 1);
    }

    /// <summary>A switch's look: its housing and its plate in the door's colour (returned: it sinks and lights when pressed).</summary>
    public static SpriteRenderer AddSwitchLook(GameRuntime runtime, SceneObject root, Vector2 size, Color colour)
    {
        WorldParts.Look(runtime, root, "Housing", Sprites.Block(size + new Vector2(0.1f, 0f), HousingColor, 0f),
            new Vector2(0f, -HousingDepth / 2f), size + new Vector2(0.1f, HousingDepth), Color.White, PlateOrder);
        var face = new Vector2(size.X * 0.86f, size.Y * 0.6f);
        var plate = WorldParts.Look(runtime, root, "Plate", Sprites.Block(face, colour, 0f), new Vector2(0f, size.Y * 0.3f), face, Color.White, PlateOrder + 1);
        plate.Color = PlateUnlit;
        return plate;
    }

    /// <summary>Colours that tell the pairs apart, one a door.</summary>
    public static Color LinkColour(int door) => Palette.Party[door % Palette.Party.Count];

    private static SwitchDoor BuildDoor(GameRuntime runtime, DoorLayout layout, Color colour)
    {
        var door = WorldParts.Placed(runtime, DoorName, layout.Piece.Position, layout.Piece.Rotation);
        LevelPiecesBuilder.AddCollider(door, layout.Piece);
        door.AddComponent<Body2D>().BodyType = BodyType.Kinematic;
        var motion = door.AddComponent<SwitchDoor>();
        motion.opens = layout.Opens;
        motion.startsOpen = layout.StartsOpen;
        motion.lamp = AddDoorLook(runtime, door, layout, colour, pathParent: null);
        motion.lampOff = LampOff;
        motion.lampOn = colour;
        motion.slide = ElementSounds.Add(door, ElementSounds.DoorClip, DoorSoundInterval);
        return motion;
    }

    private static void BuildSwitch(GameRuntime runtime, SwitchLayout layout, SwitchDoor door, Color colour)
    {
        var root = WorldParts.Placed(runtime, SwitchName, layout.Position);
        root.AddComponent<BoxCollider2D>().Size = layout.Size;
        var face = AddSwitchLook(runtime, root, layout.Size, colour);
        var plate = root.AddComponent<PressurePlate>();
        plate.size = layout.Size;
        plate.water = layout.Water;
        plate.door = door;
        plate.plate = face.Object;
        // The plate itself is the lamp: dim while up, bright while pressed.
        plate.lamp = face;
        plate.lampOff = PlateUnlit;
        plate.lampOn = Color.White;
        plate.click = ElementSounds.Add(root, ElementSounds.SwitchClip, SwitchSoundInterval);
    }

    /// <summary>The dotted link from a switch to its door.</summary>
    public static void AddLink(GameRuntime runtime, SceneObject? parent, Vector2 from, Vector2 to, Color colour)
    {
        var link = runtime.CreateObject("Link", parent);
        int dots = Math.Max(2, (int)(Vector2.Distance(from, to) / LinkSpacing));
        for (int i = 0; i <= dots; i++)
            WorldParts.Look(runtime, link, "Dot", Sprites.Circle, Vector2.Lerp(from, to, i / (float)dots), new Vector2(LinkDot), colour.WithAlpha(LinkAlpha), LinkOrder);
    }
}
