namespace Sneakhouse.Scenes;

/// <summary>
/// The state machines of the staged cut-scene characters. Each scene's moment falls 30 % into its state
/// (the grab's end at 100 %), so the clips are timed around that point: the switch is pointed at, the
/// item is grasped, the axe leaves the hand, the lid lifts, the spell lands.
/// </summary>
internal static class CutSceneClips
{
    public const float GirlHips = 0.78f;
    public const float NeighbourHips = 0.98f;

    /// <summary>The grab: the neighbour lunges (1.4 s), stays in the attack a little past its end, then screams.</summary>
    public static AnimatorController NeighbourCapture()
    {
        var c = new AnimatorController("NeighbourCapture");
        var attack = new AnimationClip("NeighbourAttack");
        Keys(attack, "ArmL", (0f, V(0, 0, -5)), (0.45f, V(-120, 0, -35)), (0.9f, V(-85, 0, 8)), (1.4f, V(-80, 0, 10)));
        Keys(attack, "ArmR", (0f, V(0, 0, 5)), (0.45f, V(-120, 0, 35)), (0.9f, V(-85, 0, -8)), (1.4f, V(-80, 0, -10)));
        Keys(attack, "Torso", (0f, V(0, 0, 0)), (0.45f, V(-10, 0, 0)), (0.9f, V(24, 0, 0)), (1.4f, V(18, 0, 0)));
        Keys(attack, "Neck", (0f, V(0, 0, 0)), (0.9f, V(-12, 0, 0)), (1.4f, V(-8, 0, 0)));
        Moves(attack, "Hips", (0f, V(0, NeighbourHips, -0.5f)), (0.45f, V(0, NeighbourHips - 0.05f, -0.45f)), (0.9f, V(0, NeighbourHips - 0.08f, 0.1f)), (1.4f, V(0, NeighbourHips - 0.06f, 0.12f)));

        var scream = new AnimationClip("GrannyScream", loop: true);
        Keys(scream, "Neck", (0f, V(-14, 0, 0)), (0.4f, V(-34, 0, 0)), (0.8f, V(-14, 0, 0)));
        Keys(scream, "Torso", (0f, V(8, 0, 0)), (0.4f, V(-6, 0, 0)), (0.8f, V(8, 0, 0)));
        Keys(scream, "ArmL", (0f, V(-70, 0, -40)), (0.4f, V(-100, 0, -70)), (0.8f, V(-70, 0, -40)));
        Keys(scream, "ArmR", (0f, V(-70, 0, 40)), (0.4f, V(-100, 0, 70)), (0.8f, V(-70, 0, 40)));
        Moves(scream, "Hips", (0f, V(0, NeighbourHips - 0.06f, 0.12f)), (0.8f, V(0, NeighbourHips - 0.06f, 0.12f)));

        c.DefaultState = c.AddState("NeighbourAttack", attack, loop: false);
        c.AddState("GrannyScream", scream, loop: true);
        // Past the end of the attack before the scream, so "the attack has played once" can be seen.
        c.AddTransition("NeighbourAttack", "GrannyScream").AtExitTime(1.15f);
        return c;
    }

    /// <summary>The girl caught: she shrinks back with her hands up, trembling.</summary>
    public static AnimatorController GirlCaught()
    {
        var a = new AnimationClip("Scared", loop: true);
        Keys(a, "ArmL", (0f, V(-140, 0, -30)), (0.12f, V(-130, 0, -38)), (0.24f, V(-140, 0, -30)));
        Keys(a, "ArmR", (0f, V(-140, 0, 30)), (0.12f, V(-130, 0, 38)), (0.24f, V(-140, 0, 30)));
        Keys(a, "Torso", (0f, V(-14, 0, 0)), (0.24f, V(-14, 0, 0)));
        Keys(a, "Neck", (0f, V(-12, 8, 0)), (0.12f, V(-12, -8, 0)), (0.24f, V(-12, 8, 0)));
        Keys(a, "LegL", (0f, V(10, 0, 0)), (0.24f, V(10, 0, 0)));
        Keys(a, "LegR", (0f, V(-12, 0, 0)), (0.24f, V(-12, 0, 0)));
        return Single("GirlCaught", "Scared", a);
    }

    /// <summary>She raises her arm at the main switch (2 s): pointing from 0.5 s, the lights at 0.6 s.</summary>
    public static AnimatorController PointAtSwitch()
    {
        var a = new AnimationClip("pointingdoorbell");
        Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.5f, V(-100, 0, -12)), (2f, V(-100, 0, -12)));
        Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.6f, V(-10, 0, -10)), (1.4f, V(-20, 0, -40)), (2f, V(-20, 0, -40)));
        Keys(a, "Neck", (0f, V(0, 0, 0)), (0.5f, V(-12, 0, 0)), (1.3f, V(-5, -35, 0)), (2f, V(-5, -35, 0)));
        return Single("PointAtSwitch", "pointingdoorbell", a);
    }

    /// <summary>She bends for the item (grasped at 0.6 s of 2 s) and holds it up high.</summary>
    public static AnimatorController PickUp(float reachBend)
    {
        var a = new AnimationClip("PickUp");
        Keys(a, "Torso", (0f, V(0, 0, 0)), (0.6f, V(reachBend, 0, 0)), (1.1f, V(0, 0, 0)), (2f, V(-6, 0, 0)));
        Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.6f, V(-45, 0, 5)), (1.1f, V(-70, 0, 5)), (1.6f, V(-165, 0, -5)), (2f, V(-165, 0, -5)));
        Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.6f, V(-30, 0, -5)), (1.6f, V(0, 0, -25)), (2f, V(0, 0, -25)));
        Keys(a, "LegL", (0f, V(0, 0, 0)), (0.6f, V(-reachBend * 0.45f, 0, 0)), (1.1f, V(0, 0, 0)));
        Keys(a, "LegR", (0f, V(0, 0, 0)), (0.6f, V(-reachBend * 0.45f, 0, 0)), (1.1f, V(0, 0, 0)));
        Keys(a, "Neck", (0f, V(0, 0, 0)), (0.6f, V(20, 0, 0)), (1.6f, V(-20, 0, 0)), (2f, V(-20, 0, 0)));
        return Single("PickUp", "PickUp", a);
    }

    /// <summary>She kneels at the box, lifts the lid (0.6 s of 2 s) and throws her arms up.</summary>
    public static AnimatorController OpenBox()
    {
        var a = new AnimationClip("OpenBox");
        Keys(a, "Torso", (0f, V(0, 0, 0)), (0.45f, V(38, 0, 0)), (0.7f, V(30, 0, 0)), (1.3f, V(0, 0, 0)), (2f, V(-8, 0, 0)));
        Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.45f, V(-50, 0, -5)), (0.7f, V(-95, 0, -5)), (1.3f, V(-160, 0, -20)), (2f, V(-165, 0, -25)));
        Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.45f, V(-50, 0, 5)), (0.7f, V(-95, 0, 5)), (1.3f, V(-160, 0, 20)), (2f, V(-165, 0, 25)));
        Keys(a, "LegL", (0f, V(0, 0, 0)), (0.45f, V(-30, 0, 0)), (1.3f, V(0, 0, 0)));
        Keys(a, "LegR", (0f, V(0, 0, 0)), (0.45f, V(-30, 0, 0)), (1.3f, V(0, 0, 0)));
        Moves(a, "Hips", (0f, V(0, GirlHips, 0)), (0.45f, V(0, GirlHips - 0.2f, 0)), (1.3f, V(0, GirlHips, 0)), (1.6f, V(0, GirlHips + 0.12f, 0)), (2f, V(0, GirlHips, 0)));
        return Single("OpenBox", "OpenBox", a);
    }

    /// <summary>The throw (1.6 s): wind-up, the axe leaves the hand at 0.48 s, follow-through.</summary>
    public static AnimatorController Throw()
    {
        var a = new AnimationClip("GirlThrow");
        Keys(a, "ArmR", (0f, V(-30, 0, 5)), (0.3f, V(70, 0, 10)), (0.48f, V(-150, 0, 5)), (0.7f, V(-60, 0, 5)), (1.6f, V(-20, 0, 5)));
        Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.3f, V(-60, 0, -10)), (0.7f, V(20, 0, -10)), (1.6f, V(0, 0, -10)));
        Keys(a, "Torso", (0f, V(0, 0, 0)), (0.3f, V(-12, 25, 0)), (0.48f, V(18, -20, 0)), (0.9f, V(8, -8, 0)), (1.6f, V(0, 0, 0)));
        Keys(a, "LegL", (0f, V(0, 0, 0)), (0.3f, V(-10, 0, 0)), (0.48f, V(-25, 0, 0)), (1.6f, V(-10, 0, 0)));
        Keys(a, "LegR", (0f, V(0, 0, 0)), (0.3f, V(15, 0, 0)), (0.48f, V(10, 0, 0)), (1.6f, V(5, 0, 0)));
        return Single("Throw", "GirlThrow", a);
    }

    /// <summary>Three spade strokes (4 s); the box shows after the first (1.2 s).</summary>
    public static AnimatorController Dig()
    {
        var a = new AnimationClip("Dig");
        for (int i = 0; i < 3; i++)
        {
            float t = i * 1.25f;
            Keys(a, "Torso", (t, V(8, 0, 0)), (t + 0.6f, V(42, 0, 0)), (t + 1.25f, V(8, 0, 0)));
            Keys(a, "ArmL", (t, V(-50, 0, 0)), (t + 0.6f, V(-80, 0, 0)), (t + 1.25f, V(-50, 0, 0)));
            Keys(a, "ArmR", (t, V(-50, 0, 0)), (t + 0.6f, V(-80, 0, 0)), (t + 1.25f, V(-50, 0, 0)));
        }
        Keys(a, "Torso", (4f, V(-5, 0, 0)));
        Keys(a, "ArmL", (4f, V(-20, 0, -10)));
        Keys(a, "ArmR", (4f, V(-20, 0, 10)));
        return Single("Dig", "Dig", a);
    }

    /// <summary>The spell (3 s): her arms rise and reach out; it lands at 0.9 s.</summary>
    public static AnimatorController Spell()
    {
        var a = new AnimationClip("Spell");
        Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.6f, V(-170, 0, -20)), (0.9f, V(-95, 0, -10)), (3f, V(-95, 0, -15)));
        Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.6f, V(-170, 0, 20)), (0.9f, V(-95, 0, 10)), (3f, V(-95, 0, 15)));
        Keys(a, "Torso", (0f, V(0, 0, 0)), (0.6f, V(-10, 0, 0)), (0.9f, V(12, 0, 0)), (3f, V(4, 0, 0)));
        Keys(a, "LegR", (0f, V(0, 0, 0)), (0.9f, V(-20, 0, 0)), (3f, V(-15, 0, 0)));
        return Single("Spell", "Spell", a);
    }

    /// <summary>The neighbour before the spell: he stamps towards her, fists up.</summary>
    public static AnimatorController NeighbourThreat()
    {
        var a = new AnimationClip("Threat", loop: true);
        Keys(a, "ArmL", (0f, V(-60, 0, -30)), (0.35f, V(-90, 0, -40)), (0.7f, V(-60, 0, -30)));
        Keys(a, "ArmR", (0f, V(-90, 0, 40)), (0.35f, V(-60, 0, 30)), (0.7f, V(-90, 0, 40)));
        Keys(a, "Torso", (0f, V(10, 0, 0)), (0.7f, V(10, 0, 0)));
        Keys(a, "LegL", (0f, V(15, 0, 0)), (0.35f, V(-15, 0, 0)), (0.7f, V(15, 0, 0)));
        Keys(a, "LegR", (0f, V(-15, 0, 0)), (0.35f, V(15, 0, 0)), (0.7f, V(-15, 0, 0)));
        return Single("NeighbourThreat", "Threat", a);
    }

    /// <summary>The tiny neighbour in the bottle, beating on the glass.</summary>
    public static AnimatorController Bottled()
    {
        var a = new AnimationClip("Bottled", loop: true);
        Keys(a, "ArmL", (0f, V(-150, 0, -10)), (0.15f, V(-120, 0, -10)), (0.3f, V(-150, 0, -10)));
        Keys(a, "ArmR", (0f, V(-120, 0, 10)), (0.15f, V(-150, 0, 10)), (0.3f, V(-120, 0, 10)));
        return Single("Bottled", "Bottled", a);
    }

    private static AnimatorController Single(string name, string state, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.DefaultState = c.AddState(state, clip, loop: clip.Loop);
        return c;
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void Keys(AnimationClip clip, string part, params (float t, Vector3 euler)[] keys)
    {
        foreach (var (t, e) in keys) clip.AddRotationKey(part, t, e);
    }

    private static void Moves(AnimationClip clip, string part, params (float t, Vector3 pos)[] keys)
    {
        foreach (var (t, p) in keys) clip.AddPositionKey(part, t, p);
    }
}
