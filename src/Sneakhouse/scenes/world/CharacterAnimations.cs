/*
 * Makes the characters' animator controllers and their clips in code. Each Add method builds a
 * controller, fills its states with clips from Idle, Walk or Staged, and puts an Animator holding
 * it on the given object. Player and neighbour change state through the parameters "Speed" and
 * "walk", which other code must set under exactly those names; staged actors advance on clip time
 * alone. Clips address joints by name, so the strings passed to Keys must match the joints that
 * CharacterRigs creates.
 */
namespace Sneakhouse.Scenes;

/// <summary>The characters' state machines and clips (keyframes of the rig joints' local rotations).</summary>
internal static class CharacterAnimations
{
    /// <summary>
    /// Both thresholds serve for speeding up and for slowing down, so there is no band between
    /// entering and leaving a state.
    /// </summary>
    public const float WalkThreshold = 0.1f;
    public const float RunThreshold = 1.5f;

    /// <summary>Idle, walk and run on "Speed" for the player.</summary>
    public static void AddPlayerAnimator(GameObject player, GameObject rig)
    {
        var c = new AnimatorController("Girl");
        c.AddFloat("Speed");
        c.DefaultState = c.AddState("Idle", Idle(), loop: true);
        // The arguments are the stride's period in seconds, then leg swing, arm swing and forward
        // lean in degrees. Run is the same stride made quicker and wider.
        c.AddState("Walk", Walk(1.0f, 28f, 22f, 3f), loop: true);
        c.AddState("Run", Walk(0.62f, 46f, 42f, 12f), loop: true);
        c.AddTransition("Idle", "Walk").WhenGreater("Speed", WalkThreshold);
        // At a Speed of 2 both transitions out of Idle hold. If Walk is taken first, Walk to Run
        // follows, so the result is Run either way; the pair leaving Run works the same way down
        // to Idle.
        c.AddTransition("Idle", "Run").WhenGreater("Speed", RunThreshold);
        c.AddTransition("Walk", "Run").WhenGreater("Speed", RunThreshold);
        c.AddTransition("Walk", "Idle").WhenLess("Speed", WalkThreshold);
        c.AddTransition("Run", "Walk").WhenLess("Speed", RunThreshold);
        c.AddTransition("Run", "Idle").WhenLess("Speed", WalkThreshold);
        player.AddComponent<Animator>().Controller = c;
    }

    /// <summary>Idle and walk on "walk" for a level's neighbour.</summary>
    public static void AddNeighbourAnimator(GameObject neighbour, GameObject rig)
    {
        var c = new AnimatorController("Neighbour");
        c.AddBool("walk");
        c.DefaultState = c.AddState("Idle", Idle(), loop: true);
        c.AddState("Walk", Walk(1.1f, 24f, 26f, 6f), loop: true);
        c.AddTransition("Idle", "Walk").WhenTrue("walk");
        c.AddTransition("Walk", "Idle").WhenFalse("walk");
        neighbour.AddComponent<Animator>().Controller = c;
    }

    /// <summary>A cut-scene character that plays one named state; the attack goes on into the scream.</summary>
    public static void AddStagedAnimator(GameObject actor, GameObject rig, string state, bool loop)
    {
        var c = new AnimatorController(actor.Name);
        // The state keeps the requested name even when Staged does not know it and supplies the
        // idle clip.
        c.DefaultState = c.AddState(state, Staged(state), loop);
        // The attack leads into a looping scream whatever the loop argument says, and gets no
        // "Hold" state.
        if (state == "NeighbourAttack")
        {
            c.AddState("GrannyScream", Staged("GrannyScream"), loop: true);
            c.AddTransition("NeighbourAttack", "GrannyScream").AtExitTime(1f);
        }
        else if (!loop)
        {
            // Builds a second clip name, for example "PickUp" gives "PickUpHold", and loops it
            // once the first clip ends. A state without a matching Hold case, such as "Scared",
            // would settle into the idle clip.
            c.AddState("Hold", Staged(state + "Hold"), loop: true);
            c.AddTransition(state, "Hold").AtExitTime(1f);
        }
        actor.AddComponent<Animator>().Controller = c;
    }

    private static AnimationClip Idle()
    {
        var a = new AnimationClip("Idle", loop: true);
        // First and last keys are equal on each joint, so the two-second loop closes without a
        // jump.
        Keys(a, "Torso", (0f, V(0, 0, 0)), (1f, V(3, 0, 0)), (2f, V(0, 0, 0)));
        Keys(a, "ArmL", (0f, V(0, 0, -4)), (1f, V(2, 0, -7)), (2f, V(0, 0, -4)));
        Keys(a, "ArmR", (0f, V(0, 0, 4)), (1f, V(2, 0, 7)), (2f, V(0, 0, 4)));
        Keys(a, "Neck", (0f, V(0, -6, 0)), (1f, V(-2, 6, 0)), (2f, V(0, -6, 0)));
        return a;
    }

    /// <summary>A stride: legs and arms swing in opposition, the body leans forward.</summary>
    private static AnimationClip Walk(float period, float leg, float arm, float lean)
    {
        var a = new AnimationClip("Walk", loop: true);
        // Half the period is the opposite extreme of the stride. With period 1 and leg 28, LegL
        // turns 28, -28, 28 at 0, 0.5 and 1 s, while LegR mirrors it and ArmL takes the sign
        // opposite to LegL.
        float h = period / 2;
        Keys(a, "LegL", (0f, V(leg, 0, 0)), (h, V(-leg, 0, 0)), (period, V(leg, 0, 0)));
        Keys(a, "LegR", (0f, V(-leg, 0, 0)), (h, V(leg, 0, 0)), (period, V(-leg, 0, 0)));
        Keys(a, "ArmL", (0f, V(-arm, 0, -5)), (h, V(arm, 0, -5)), (period, V(-arm, 0, -5)));
        Keys(a, "ArmR", (0f, V(arm, 0, 5)), (h, V(-arm, 0, 5)), (period, V(arm, 0, 5)));
        // The lean stays constant; only the twist about Y alternates between -4 and 4.
        Keys(a, "Torso", (0f, V(lean, -4, 0)), (h, V(lean, 4, 0)), (period, V(lean, -4, 0)));
        return a;
    }

    private static AnimationClip Staged(string name)
    {
        // Looping is decided by the state that plays the clip, not here.
        var a = new AnimationClip(name);
        switch (name)
        {
            case "NeighbourAttack":
                Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.5f, V(-110, 0, -20)), (1.2f, V(-80, 0, 10)));
                Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.5f, V(-110, 0, 20)), (1.2f, V(-80, 0, -10)));
                // The torso first draws back 8 degrees, then drives forward to 22 as the raised
                // arms come down.
                Keys(a, "Torso", (0f, V(0, 0, 0)), (0.6f, V(-8, 0, 0)), (1.2f, V(22, 0, 0)));
                break;
            case "GrannyScream":
                Keys(a, "Neck", (0f, V(-10, 0, 0)), (0.4f, V(-28, 0, 0)), (0.8f, V(-10, 0, 0)));
                Keys(a, "ArmL", (0f, V(-20, 0, -50)), (0.4f, V(-30, 0, -70)), (0.8f, V(-20, 0, -50)));
                Keys(a, "ArmR", (0f, V(-20, 0, 50)), (0.4f, V(-30, 0, 70)), (0.8f, V(-20, 0, 50)));
                break;
            case "Scared":
                Keys(a, "ArmL", (0f, V(-150, 0, -15)), (0.15f, V(-140, 0, -25)), (0.3f, V(-150, 0, -15)));
                Keys(a, "ArmR", (0f, V(-150, 0, 15)), (0.15f, V(-140, 0, 25)), (0.3f, V(-150, 0, 15)));
                // Two equal keys hold the backward lean for the whole 0.3 s tremble of the arms.
                Keys(a, "Torso", (0f, V(-8, 0, 0)), (0.3f, V(-8, 0, 0)));
                break;
            case "pointingdoorbell":
            case "pointingdoorbellHold":
                Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.8f, V(-92, 0, -10)), (1.5f, V(-92, 0, -10)));
                Keys(a, "Neck", (0f, V(0, 0, 0)), (0.8f, V(0, 20, 0)), (1.5f, V(0, 20, 0)));
                break;
            case "GirlThrow":
                // The arm winds back to 60, whips forward to -150 within 0.3 s, then follows
                // through.
                Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.5f, V(60, 0, 5)), (0.8f, V(-150, 0, 5)), (1.2f, V(-60, 0, 5)));
                Keys(a, "Torso", (0f, V(0, 0, 0)), (0.5f, V(-10, 20, 0)), (0.8f, V(15, -15, 0)), (1.2f, V(5, 0, 0)));
                break;
            case "Spell":
            case "SpellHold":
                Keys(a, "ArmL", (0f, V(0, 0, -5)), (0.7f, V(-100, 0, -25)), (1.5f, V(-95, 0, -35)));
                Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.7f, V(-100, 0, 25)), (1.5f, V(-95, 0, 35)));
                break;
            case "Dig":
            case "DigHold":
                // Ends in its starting pose, so repeated digs join up.
                Keys(a, "Torso", (0f, V(10, 0, 0)), (0.5f, V(45, 0, 0)), (1.0f, V(10, 0, 0)));
                Keys(a, "ArmL", (0f, V(-40, 0, 0)), (0.5f, V(-80, 0, 0)), (1.0f, V(-40, 0, 0)));
                Keys(a, "ArmR", (0f, V(-40, 0, 0)), (0.5f, V(-80, 0, 0)), (1.0f, V(-40, 0, 0)));
                break;
            case "PickUp":
                // The bend is over at 1.1 s; the extra key keeps the body upright while the arm
                // goes on lifting until 1.6 s.
                Keys(a, "Torso", (0f, V(0, 0, 0)), (0.6f, V(55, 0, 0)), (1.1f, V(0, 0, 0)), (1.6f, V(0, 0, 0)));
                Keys(a, "ArmR", (0f, V(0, 0, 5)), (0.6f, V(-50, 0, 5)), (1.1f, V(-60, 0, 5)), (1.6f, V(-160, 0, 0)));
                Keys(a, "LegL", (0f, V(0, 0, 0)), (0.6f, V(-25, 0, 0)), (1.1f, V(0, 0, 0)));
                Keys(a, "LegR", (0f, V(0, 0, 0)), (0.6f, V(-25, 0, 0)), (1.1f, V(0, 0, 0)));
                break;
            case "PickUpHold":
            case "GirlThrowHold":
                // Starts at -160, where PickUp leaves the arm, so the raised hand does not jump
                // when the hold begins.
                Keys(a, "ArmR", (0f, V(-160, 0, 0)), (0.5f, V(-150, 0, 5)), (1f, V(-160, 0, 0)));
                break;
            default:
                // A misspelt or unknown name gives a fresh idle clip and no error; the empty clip
                // made above is dropped.
                return Idle();
        }
        return a;
    }

    /// <summary>
    /// Degrees about each axis. With the characters facing +Z, negative X swings a hanging limb
    /// forward, while positive X tips the upright torso forward.
    /// </summary>
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static void Keys(AnimationClip clip, string part, params (float t, Vector3 euler)[] keys)
    {
        // Callers list the keys in rising time, and they are added in that order.
        foreach (var (t, e) in keys) clip.AddRotationKey(part, t, e);
    }
}
