namespace Sneakhouse.Platform.Navigation;

/// <summary>Marks its object's box as a walkable floor or ramp for <see cref="NavMesh.BakeFromScene"/>.</summary>
public sealed class NavWalkable : NavBoxMarker { }
