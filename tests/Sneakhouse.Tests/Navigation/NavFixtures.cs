using System.Numerics;
using Sneakhouse.Platform.Navigation;

namespace Sneakhouse.Tests.Navigation;

/// <summary>Small worlds for the navigation tests.</summary>
internal static class NavFixtures
{
    /// <summary>A 10 x 10 floor with an L-shaped wall: one arm along z at x = 4, one along x at z = 8.</summary>
    public static readonly NavBox[] LWall =
    {
        NavBox.FromMinMax(new Vector3(4f, 0f, 2f), new Vector3(4.2f, 2.5f, 8.2f)),
        NavBox.FromMinMax(new Vector3(4f, 0f, 8f), new Vector3(8f, 2.5f, 8.2f)),
    };

    public static NavBakeSettings Room(params NavBox[] obstacles)
    {
        var s = new NavBakeSettings();
        s.Walkable.Add(NavBox.Floor(0, 0, 10, 10, 0f));
        s.Obstacles.AddRange(obstacles);
        return s;
    }

    /// <summary>
    /// Two storeys: the ground floor (y 0) and an upper floor (y 3) over z 6..10, joined by a ramp
    /// 1.2 m wide from (5, 0, 1) up to (5, 3, 6).
    /// </summary>
    public static NavBakeSettings TwoFloors()
    {
        var s = new NavBakeSettings();
        s.Walkable.Add(NavBox.Floor(0, 0, 10, 10, 0f));
        s.Walkable.Add(NavBox.Floor(0, 6, 10, 10, 3f));
        s.Walkable.Add(NavBox.Ramp(new Vector3(5, 0, 1), new Vector3(5, 3, 6), 1.2f));
        return s;
    }

    /// <summary>Distance in the ground plane from a point to an axis-aligned box (0 inside).</summary>
    public static float FlatDistance(NavBox box, Vector3 p)
    {
        box.GetBounds(out var min, out var max);
        float dx = Math.Max(Math.Max(min.X - p.X, 0), p.X - max.X);
        float dz = Math.Max(Math.Max(min.Z - p.Z, 0), p.Z - max.Z);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>The smallest ground-plane distance between the path's straight segments and the boxes.</summary>
    public static float Clearance(NavPath path, IEnumerable<NavBox> boxes)
    {
        float best = float.MaxValue;
        for (int i = 1; i < path.CornerCount; i++)
        {
            var a = path.GetCorner(i - 1);
            var b = path.GetCorner(i);
            int samples = Math.Max(2, (int)(Vector3.Distance(a, b) / 0.02f));
            for (int k = 0; k <= samples; k++)
            {
                var p = Vector3.Lerp(a, b, k / (float)samples);
                foreach (var box in boxes) best = Math.Min(best, FlatDistance(box, p));
            }
        }
        return best;
    }
}
