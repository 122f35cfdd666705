/*
 * Checks that ShelfPacker hands out places that do not overlap and says when its square is full.
 * One test places 900 rectangles and compares every pair of them; the other fills a small square
 * exactly, then resets the same packer to a larger size. Each test builds its own packer, so no
 * state passes between them.
 */
using Sneakhouse.Desktop.Rendering;

namespace Sneakhouse.Tests.Desktop;

public class ShelfPackerTests
{
    [Fact]
    public void RectanglesOfAHouseNeverOverlapAndLongThinOnesLieDownToShareShelves()
    {
        var packer = new ShelfPacker(1024);
        // The fixed seed gives the same sizes on each run, so a failure can be repeated.
        var rng = new Random(3);
        var placed = new List<(int X, int Y, int W, int H)>();
        // Walls, floors, skirting and edges: a mix of big, small and long thin faces.
        for (int i = 0; i < 900; i++)
        {
            int w, h;
            switch (i % 4)
            {
                case 0: w = 2; h = rng.Next(20, 200); break;       // edge of a long wall, stood up
                case 1: w = rng.Next(20, 200); h = 2; break;       // the same lying down
                case 2: w = rng.Next(2, 40); h = rng.Next(2, 40); break;
                default: w = rng.Next(30, 120); h = rng.Next(8, 14); break;
            }
            Assert.True(packer.TryPlace(w, h, out int x, out int y, out bool turned), $"rectangle {i} ({w}×{h}) found no room with {packer.Used} texels used");
            Assert.Equal(h > w, turned);
            // From here w and h are the sizes as placed: a 2×150 edge is kept as 150×2, which the
            // range and overlap checks rely on.
            if (turned) (w, h) = (h, w);
            Assert.InRange(x, 0, 1024 - w);
            Assert.InRange(y, 0, 1024 - h);
            placed.Add((x, y, w, h));
        }
        for (int a = 0; a < placed.Count; a++)
            for (int b = a + 1; b < placed.Count; b++)
            {
                var p = placed[a];
                var q = placed[b];
                // Shared edges are allowed: with p at X 0 and W 10, a q at X 10 fails 10 < 10.
                bool overlap = p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H;
                Assert.False(overlap, $"{p} and {q} overlap");
            }
        Assert.True(packer.Used < 1024 * 1024 / 2, "the test should leave room: it is about waste, not capacity");
    }

    [Fact]
    public void AFullSquareSaysSoAndAResetEmptiesIt()
    {
        var packer = new ShelfPacker(64);
        Assert.False(packer.TryPlace(65, 1, out _, out _, out _));
        // Each 16×64 is turned to 64×16, so four of them stack to 4 × 16 = 64 rows and leave no
        // texel free.
        for (int i = 0; i < 4; i++) Assert.True(packer.TryPlace(16, 64, out _, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _, out _));
        packer.Reset(128);
        Assert.Equal(0, packer.Used);
        Assert.True(packer.TryPlace(128, 128, out int x, out int y, out _));
        Assert.Equal((0, 0), (x, y));
    }
}
