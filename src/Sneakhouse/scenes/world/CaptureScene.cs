using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// The capture: the neighbour lunges and grabs her while the attack image covers the screen, then
/// roars in triumph (his scream). Seen from the side, low, so he looms over her.
/// </summary>
internal static class CaptureScene
{
    public static void Dress(CutSceneRefs s, WorldMaterials m)
    {
        if (s == null) return;
        var at = CutSceneStage.Center(s);
        CutSceneStage.Room(s, m.FloorWood, m.WallpaperBlue, indoor: true);

        CutSceneStage.Place(s.Girl, at + new Vector3(-0.05f, 0, -0.1f), 0f);
        CutSceneStage.Animate(s.Girl, CutSceneClips.GirlCaught());
        CutSceneStage.Place(s.Neighbour, at + new Vector3(0.05f, 0, 0.95f), 180f);
        CutSceneStage.Animate(s.Neighbour, CutSceneClips.NeighbourCapture());
        s.Neighbour.AddComponent<GrannyAttack>(); // the gameplay manager is handed over when the scene is wired
        s.Neighbour.AddComponent<GrannyScream>();

        // A hard red light from behind him, the room lamp dimmed.
        var lamp = s.Root.Transform.Find("StageLamp")?.GameObject.GetComponent<Light>();
        if (lamp != null) lamp.Intensity = 0.8f;
        WorldKit.PointLight("DreadLight", s.Root.Transform, at + new Vector3(-0.6f, 2.4f, 1.8f), new Vector3(1f, 0.35f, 0.25f), 1.4f, 6f);
        CutSceneStage.Frame(s, new Vector3(2.8f, 1.1f, -1.15f), new Vector3(0f, 1.1f, 0.45f), 46f);
    }
}
