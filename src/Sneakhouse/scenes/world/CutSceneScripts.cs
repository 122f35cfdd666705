namespace Sneakhouse.Scenes;

/// <summary>
/// Puts the scripted moments on the staged cut scenes: the neighbour's grab and scream in the capture,
/// and in each win scene the moment that tells the level's story (lights on, item picked up, thrown,
/// box opened, neighbour bottled). Each scene also gets its own set dressing, camera and length.
/// </summary>
internal static class CutSceneScripts
{
    /// <summary>Called when the world is built: the scripts, the dressing and each level's cut-scene length.</summary>
    public static void Attach(GameplayWorldRefs refs, WorldMaterials m)
    {
        CaptureScene.Dress(refs.Capture, m);
        for (int i = 0; i < refs.WinCutScenes.Length; i++)
        {
            var s = refs.WinCutScenes[i];
            if (s == null) continue;
            var plan = LevelPlan.All[i];
            float seconds = WinScenes.Dress(plan.Win, plan.Item, s, m);
            var p = refs.LevelRoots[i]?.GetComponent<VELevelParameters>();
            if (p != null && p._haveCutScene) p.cutSceneTime = (int)MathF.Ceiling(seconds);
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
