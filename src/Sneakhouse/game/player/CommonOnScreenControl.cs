namespace Sneakhouse.Game;

/// <summary>Marks the object that holds the on-screen controls; it has no behaviour of its own.</summary>
public class CommonOnScreenControl : Component
{
}
