using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Platform.Navigation;

/// <summary>
/// The game's navigation grid: bake it once per scene, then query paths and positions. The baked grid
/// is kept until the next bake, <see cref="Clear"/> or an engine reset.
/// </summary>
public static class NavMesh
{
    /// <summary>The grid agents and queries use; null until something is baked.</summary>
    public static NavMeshData Current
    {
        get => Engine.FindSystem<NavMeshRegistry>()?.Current;
        set => Engine.GetSystem<NavMeshRegistry>().Current = value;
    }

    /// <summary>Bakes a grid from explicit walkable boxes and obstacles and makes it current.</summary>
    public static NavMeshData Bake(NavBakeSettings settings)
    {
        var data = NavMeshBuilder.Build(settings);
        Current = data;
        return data;
    }

    /// <summary>
    /// Bakes from the objects active in the scene: <see cref="NavWalkable"/> boxes are floors and ramps,
    /// <see cref="NavObstacle"/> boxes are obstacles, added to whatever the settings already list. With
    /// <see cref="NavBakeSettings.CollidersAreObstacles"/> every other solid collider is an obstacle too
    /// (boxes as they are, other shapes by their bounds), except character movers, colliders under a
    /// <see cref="KinematicBody"/> (doors and other moving things) and the agents themselves.
    /// </summary>
    public static NavMeshData BakeFromScene(NavBakeSettings settings = null)
    {
        settings ??= new NavBakeSettings();
        Engine.ForEachActive<NavWalkable>(w => settings.Walkable.Add(w.WorldBox));
        Engine.ForEachActive<NavObstacle>(o => settings.Obstacles.Add(o.WorldBox));
        if (settings.CollidersAreObstacles)
        {
            Engine.ForEachActive<Collider>(c =>
            {
                if (!c.Enabled || c.IsTrigger || c is CharacterController) return;
                var go = c.GameObject;
                if (go.GetComponent<NavWalkable>() != null || go.GetComponent<NavObstacle>() != null) return;
                if (go.GetComponentInParent<KinematicBody>() != null || go.GetComponentInParent<NavMeshAgent>() != null) return;
                if (c is BoxCollider box)
                {
                    settings.Obstacles.Add(WorldBoxOf(c.Transform, box.Center, box.Size));
                }
                else
                {
                    var (min, max) = c.Bounds;
                    settings.Obstacles.Add(NavBox.FromMinMax(min, max));
                }
            });
        }
        return Bake(settings);
    }

    public static void Clear()
    {
        var reg = Engine.FindSystem<NavMeshRegistry>();
        if (reg != null) reg.Current = null;
    }

    /// <summary>Path on the current grid (see <see cref="NavMeshData.CalculatePath"/>); false with nothing baked.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var data = Current;
        if (data == null) { path.Clear(); return false; }
        return data.CalculatePath(from, to, path);
    }

    /// <summary>Nearest walkable point of the current grid within maxDistance.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var data = Current;
        return data != null && data.SamplePosition(point, out hit, maxDistance);
    }

    internal static NavBox WorldBoxOf(Transform t, Vector3 center, Vector3 size) =>
        new(t.TransformPoint(center), size * t.LossyScale, t.Rotation);
}
