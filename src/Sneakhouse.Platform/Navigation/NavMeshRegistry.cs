using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Navigation;

/// <summary>Holds the current navigation grid; an engine reset drops it with the other systems.</summary>
internal sealed class NavMeshRegistry : IEngineSystem
{
    public NavMeshData Current;
}
