namespace Sneakhouse.Game;

/// <summary>What the neighbour's badge shows over his head.</summary>
public enum NeighbourCue
{
    None = 0,
    /// <summary>A red "!": he has just seen her and gives chase.</summary>
    Spotted = 1,
    /// <summary>A "?": he has lost her and goes back to his patrol.</summary>
    Lost = 2,
    /// <summary>A small steady "!" after the first second's: he is still after her (a cue that needs no sound).</summary>
    Chasing = 3,
}
