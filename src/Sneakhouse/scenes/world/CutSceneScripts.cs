namespace Sneakhouse.Scenes;

/// <summary>
/// Puts the scripted moments on the staged cut scenes: the neighbour's grab and scream in the capture,
/// and in each win scene the moment that tells the level's story (lights on, item picked up, thrown,
/// box opened, neighbour bottled). Each scene also gets the set dressing and camera its level's record names.
/// </summary>
internal static class CutSceneScripts
{
    /// <summary>Called when the world is built: the scripts, the dressing and the camera of each scene, as its level's record says.</summary>
    public static void Attach(GameplayWorldRefs refs, WorldMaterials m)
    {
        CaptureScene.Dress(refs.Capture, m);
        for (int i = 0; i < refs.WinCutScenes.Length; i++)
        {
            var s = refs.WinCutScenes[i];
            if (s == null) continue;
            WinScenes.Dress(LevelPlan.All[i].Win, s, m);
        }
    }

    /// <summary>Called once the gameplay manager exists: the grab shows and hides its attack image.</summary>
    public static void Wire(GameplayWorldRefs refs, GTGamePlayManager gm)
    {
        var attack = refs.Capture?.Neighbour?.GetComponent<GrannyAttack>();
        if (attack != null) attack._GTGamePlayManager = gm;
        if (gm != null) CutScenePreview.Attach(gm.GameObject);
    }
}
