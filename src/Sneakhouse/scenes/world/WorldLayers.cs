using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Scenes;

/// <summary>Physics layers of the gameplay world.</summary>
public static class WorldLayers
{
    public const int Default = 0;
    public const int Player = 8;
    public const int Walls = 9;
    public const int Obstacles = 10;
    public const int Doors = 11;
    public const int Enemy = 12;
    public const int Triggers = 13;

    /// <summary>What the neighbour's sight ray can hit: the player and everything that hides her.</summary>
    public static int SightMask => LayerMask.GetMask(Player, Walls, Obstacles, Doors);

    /// <summary>What blocks a straight walk (used by the playing bot's look-ahead).</summary>
    public static int SolidMask => LayerMask.GetMask(Walls, Obstacles, Doors);
}
