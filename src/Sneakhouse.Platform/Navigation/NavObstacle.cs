namespace Sneakhouse.Platform.Navigation;

/// <summary>Marks its object's box as an obstacle for <see cref="NavMesh.BakeFromScene"/>.</summary>
public sealed class NavObstacle : NavBoxMarker { }
