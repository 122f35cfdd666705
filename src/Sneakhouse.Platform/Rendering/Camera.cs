using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Platform.Rendering;

/// <summary>
/// A viewpoint looking along the object's forward axis. The picture is drawn through the active
/// camera with the highest <see cref="Depth"/>; <see cref="Main"/> is the first active camera
/// tagged "MainCamera" (what the game calls its main camera).
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> Registry = new();
    private bool _registered;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 200f;

    public float Depth { get; set; }

    /// <summary>Background colour (r, g, b) in 0..1.</summary>
    public Vector3 ClearColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    public Vector3 FogColor { get; set; } = new(0.45f, 0.62f, 0.82f);

    /// <summary>Density of the exp² distance fog; 0 = none.</summary>
    public float FogDensity { get; set; }

    public static IReadOnlyList<Camera> All => Registry;

    /// <summary>The first active camera tagged "MainCamera" (creation order), or null.</summary>
    public static Camera Main
    {
        get
        {
            Camera best = null;
            foreach (var c in Registry)
            {
                if (!c.IsActiveAndEnabled || !c.CompareTag(MainCameraTag)) continue;
                if (best == null || c.Order < best.Order) best = c;
            }
            return best;
        }
    }

    /// <summary>The camera the picture is drawn through: the active one of highest depth, or null.</summary>
    public static Camera Current
    {
        get
        {
            Camera best = null;
            foreach (var c in Registry)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Order < best.Order)) best = c;
            }
            return best;
        }
    }

    public override void Awake()
    {
        if (_registered) return;
        _registered = true;
        Registry.Add(this);
    }

    public override void OnDestroy()
    {
        if (!_registered) return;
        _registered = false;
        Registry.Remove(this);
    }
}
