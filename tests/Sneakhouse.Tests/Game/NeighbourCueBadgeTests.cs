using Sneakhouse.Game;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.Game;

/// <summary>Where the "!" / "?" badge goes when it would lie over an on-screen control (canvas units, 1280 x 720).</summary>
public class NeighbourCueBadgeTests
{
    private static readonly UiRect Objectives = new(20, 20, 210, 72);
    private static readonly UiRect Stick = new(56, 442, 230, 230);

    [Theory]
    // Held at the top-left edge over the objectives button: down below it, with a small gap.
    [InlineData(16f, 20f, 80f)]
    // Held at the bottom-left over the stick: up above it.
    [InlineData(16f, 552f, -182f)]
    // Clear of both (middle left): left where it is.
    [InlineData(16f, 250f, 0f)]
    public void OverAControlTheBadgeMovesOffItTowardsTheMiddle(float x, float y, float expected)
    {
        var badge = new UiRect(x, y, 64, 64);
        float shift = 0f;
        foreach (var c in new[] { Objectives, Stick }) shift = NeighbourCueBadge.ShiftOff(badge, shift, c, 360f);
        Assert.Equal(expected, shift, 3);
        var moved = new UiRect(x, y + shift, 64, 64);
        foreach (var c in new[] { Objectives, Stick })
            Assert.False(moved.X < c.Right && moved.Right > c.X && moved.Y < c.Bottom && moved.Bottom > c.Y, $"{moved} still over {c}");
    }
}
