using System.Numerics;
using Brimful.Platform.Rendering;

namespace Brimful.Game.Scenes.Art;

/// <summary>A tap's sprite and where its mouth lies from the sprite's centre, in world units, so the mouth can sit on the emitter.</summary>
public sealed record TapLook(Sprite Sprite, Vector2 Mouth);
