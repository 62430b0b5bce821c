using System.Numerics;
using Brimful.Game.Proof;

namespace Brimful.Tests.Pieces;

/// <summary>Each new piece in a small real level, played headless frame by frame.</summary>
public sealed class PieceLevelTests
{
    [Theory]
    [InlineData("seesaw")]
    [InlineData("door")]
    [InlineData("belt")]
    [InlineData("gate")]
    [InlineData("two-strokes")]
    public void The_hint_wins_with_water_alone(string name)
    {
        var run = PieceLevel.Play(PieceLevel.Load(name));

        Assert.True(run.Won, $"{name}: {run.Counted} counted");
        Assert.False(run.WonWithLava);
    }

    [Theory]
    [InlineData("seesaw")]
    [InlineData("door")]
    public void Without_the_hint_a_small_line_far_away_loses(string name)
    {
        var run = PieceLevel.Play(PieceLevel.Load(name), first: [new Vector2(-4.6f, 5.5f), new Vector2(-4f, 5.5f)]);

        Assert.True(run.Released);
        Assert.False(run.Won, $"{name}: {run.Counted} counted");
    }
}
