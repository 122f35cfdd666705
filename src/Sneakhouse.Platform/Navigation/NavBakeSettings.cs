namespace Sneakhouse.Platform.Navigation;

/// <summary>Inputs of a navigation bake: the walkable surfaces, the obstacles and the agent's size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.2f;

    /// <summary>Cells closer than this to an obstacle or a floor edge are not walked (the agent's body).</summary>
    public float AgentRadius { get; set; } = 0.3f;

    /// <summary>Standing room needed above a floor.</summary>
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Height difference between neighbouring cells the agent steps up or down; lower obstacles are stepped over.</summary>
    public float MaxStepHeight { get; set; } = 0.3f;

    /// <summary>Steepest walkable surface in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Floor slabs, ramps and any other box whose top face is walked on.</summary>
    public List<NavBox> Walkable { get; } = new();

    /// <summary>Walls, furniture, closed doors: boxes that take away standing room.</summary>
    public List<NavBox> Obstacles { get; } = new();

    /// <summary>
    /// Weight of the distance-to-go estimate in path searches: 1 finds the shortest cell route; larger
    /// values search far fewer cells for routes a few percent longer (straightening hides most of it).
    /// </summary>
    public float SearchWeight { get; set; } = 1f;

    /// <summary>
    /// For a bake from the scene: solid colliders without a navigation marker are obstacles too
    /// (off by default: scenes mark what counts).
    /// </summary>
    public bool CollidersAreObstacles { get; set; }

    /// <summary>
    /// Far-apart cells whose walking distances to every cell are measured at bake time to guide path
    /// searches (most useful between floors); 0 turns this off. Each costs one sweep of the grid.
    /// </summary>
    public int Landmarks { get; set; } = 4;

    /// <summary>Largest number of cells one path search may expand (0: no limit beyond the grid).</summary>
    public int MaxSearchNodes { get; set; }

    internal void Validate()
    {
        if (!(CellSize >= 0.02f && CellSize <= 10f)) throw new ArgumentOutOfRangeException(nameof(CellSize), "cell size must be between 0.02 and 10 m");
        if (!(AgentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(AgentRadius));
        if (!(AgentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(AgentHeight));
        if (!(MaxStepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(MaxStepHeight));
        if (!(MaxSlope >= 0f && MaxSlope <= 90f)) throw new ArgumentOutOfRangeException(nameof(MaxSlope));
        if (!(SearchWeight >= 1f && SearchWeight <= 10f)) throw new ArgumentOutOfRangeException(nameof(SearchWeight), "search weight must be between 1 and 10");
        if (Landmarks < 0 || Landmarks > 16) throw new ArgumentOutOfRangeException(nameof(Landmarks), "0 to 16 landmarks");
        if (MaxSearchNodes < 0) throw new ArgumentOutOfRangeException(nameof(MaxSearchNodes));
    }
}
