namespace Sneakhouse.Platform.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start is not on the navigation grid, or nothing is baked.</summary>
    Invalid = 0,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial = 1,
    /// <summary>The path ends at the destination.</summary>
    Complete = 2,
}
