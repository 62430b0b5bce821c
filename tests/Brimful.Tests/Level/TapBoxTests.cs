using System.Numerics;
using Brimful.Game.LevelFormat;
using Brimful.Game.Scenes.Art;

namespace Brimful.Tests.Level;

/// <summary>
/// The level reader keeps a whole tap in view by the box its kind is given, without the art; the art must
/// fill exactly that box, or a tap the reader passed would stick out of the screen (or one it refused would fit).
/// </summary>
public sealed class TapBoxTests
{
    [Theory]
    [InlineData(TapKind.WaterFaucet)]
    [InlineData(TapKind.LavaFaucet)]
    [InlineData(TapKind.WaterNozzle)]
    [InlineData(TapKind.LavaNozzle)]
    public void Each_tap_is_drawn_to_fill_the_box_its_kind_is_given(TapKind kind)
    {
        var sprite = Sprites.Tap(kind);
        var min = sprite.Parts.Select(part => part.Center - part.Size / 2f).Aggregate(Vector2.Min);
        var max = sprite.Parts.Select(part => part.Center + part.Size / 2f).Aggregate(Vector2.Max);

        Assert.Equal(TapBox.Of(kind).Size, sprite.Size);
        Assert.Equal(-0.5f, min.X, 4);
        Assert.Equal(-0.5f, min.Y, 4);
        Assert.Equal(0.5f, max.X, 4);
        Assert.Equal(0.5f, max.Y, 4);
    }
}
