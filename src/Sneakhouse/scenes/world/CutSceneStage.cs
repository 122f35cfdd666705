using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>Helpers for dressing a staged cut scene: its centre, walls, floor, camera and props.</summary>
internal static class CutSceneStage
{
    /// <summary>The middle of the stage's floor (the girl's usual mark).</summary>
    public static Vector3 Center(CutSceneRefs s) =>
        s.Root.Transform.Find("StageFloor").Position + new Vector3(0, 0.05f, 0);

    /// <summary>Sets the floor and back wall looks; side walls close an indoor set so only the room is seen.</summary>
    public static void Room(CutSceneRefs s, Material floor, Material walls, bool indoor, float backHeight = 3f)
    {
        var at = Center(s);
        SetMaterial(s.Root.Transform.Find("StageFloor"), floor);
        var back = s.Root.Transform.Find("StageBack");
        SetMaterial(back, walls);
        back.Position = at + new Vector3(0, backHeight / 2, 3f);
        back.LocalScale = new Vector3(8f, backHeight, 0.2f);
        if (!indoor) return;
        WorldKit.Box("StageLeft", s.Root.Transform, at + new Vector3(-4f, 1.5f, 0), new(0.2f, 3f, 8f), walls, Solidity.None);
        WorldKit.Box("StageRight", s.Root.Transform, at + new Vector3(4f, 1.5f, 0), new(0.2f, 3f, 8f), walls, Solidity.None);
        WorldKit.Box("StageFront", s.Root.Transform, at + new Vector3(0, 1.5f, -4f), new(8f, 3f, 0.2f), walls, Solidity.None);
        WorldKit.Box("StageCeiling", s.Root.Transform, at + new Vector3(0, 3.05f, 0), new(8.2f, 0.1f, 8.2f), walls, Solidity.None);
    }

    public static void SetMaterial(Transform t, Material m)
    {
        var r = t?.GameObject.GetComponent<MeshRenderer>();
        if (r != null) r.Material = m;
    }

    /// <summary>Places the scene's camera (offsets from the stage centre).</summary>
    public static Camera Frame(CutSceneRefs s, Vector3 eye, Vector3 target, float fov, Vector3? sky = null)
    {
        var at = Center(s);
        s.Camera.Transform.Position = at + eye;
        s.Camera.Transform.LookAt(at + target);
        var c = s.Camera.GetComponent<Camera>();
        c.FieldOfView = fov;
        if (sky.HasValue)
        {
            c.ClearColor = sky.Value;
            c.FogColor = sky.Value;
        }
        return c;
    }

    /// <summary>Replaces an actor's state machine (the pose follows at once).</summary>
    public static Animator Animate(GameObject actor, AnimatorController controller)
    {
        var anim = actor.GetComponent<Animator>() ?? actor.AddComponent<Animator>();
        anim.Controller = controller;
        return anim;
    }

    public static void Place(GameObject actor, Vector3 worldPos, float yaw)
    {
        actor.Transform.Position = worldPos;
        actor.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
    }

    /// <summary>Retires one of the builder's props this scene does not use.</summary>
    public static void Drop(ref GameObject prop)
    {
        if (prop == null) return;
        prop.SetActive(false);
        prop = null;
    }

    public static GameObject Box(CutSceneRefs s, Transform parent, string name, Vector3 offset, Vector3 size, Material m) =>
        WorldKit.Box(name, parent ?? s.Root.Transform, Center(s) + offset, size, m, Solidity.None);

    public static GameObject Shape(CutSceneRefs s, Transform parent, string name, PrimitiveMesh mesh, Vector3 offset, Vector3 size, Material m) =>
        WorldKit.Shape(name, parent ?? s.Root.Transform, mesh, Center(s) + offset, size, m, Solidity.None);
}
