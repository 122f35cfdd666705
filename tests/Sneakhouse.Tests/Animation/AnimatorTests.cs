/*
 * Checks how an Animator moves through a controller's states and writes clip poses onto a rig.
 * Each test builds clips and a controller, hands them to Rigged for a granny, Torso and ArmL
 * hierarchy, advances frames through Host and then reads the state info or the parts' local
 * transforms. Parameters are set between steps because transitions are taken during a step. The
 * expected numbers count frames at 60 a second, so changing a clip length or a step count means
 * working them out again.
 */
using System.Collections;
using System.Numerics;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Routines;

namespace Sneakhouse.Tests.Animation;

public class AnimatorTests : EngineTestBase
{
    /// <summary>Waits like the game's scripted sequences do: state name first, then normalised time.</summary>
    private sealed class Waiter : Component
    {
        public string State;
        public float Threshold;
        /// <summary>
        /// Stays -1 until the wait ends, so a test can tell "not yet" from a real frame number.
        /// </summary>
        public long FiredAtFrame = -1;

        public override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            var anim = GetComponent<Animator>();
            // The name is tested first, so time spent in some other state cannot release the wait.
            // The comparison is strict: landing exactly on Threshold keeps waiting until the next
            // frame.
            yield return new WaitUntil(() =>
                anim.GetCurrentAnimatorStateInfo(0).IsName(State) && anim.GetCurrentAnimatorStateInfo(0).NormalizedTime > Threshold);
            FiredAtFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// Puts the Animator on the root, with ArmL two levels down, so clips can address a part by
    /// path ("Torso/ArmL") or by bare name ("ArmL"). The arm is handed out because tests read its
    /// pose, and reach Torso as its parent.
    /// </summary>
    private static Animator Rigged(AnimatorController controller, out Transform arm)
    {
        var body = new GameObject("granny");
        var torso = new GameObject("Torso", body.Transform);
        arm = new GameObject("ArmL", torso.Transform).Transform;
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NormalisedTimeCrossesItsMarksOnTheRightFrame(bool loop)
    {
        // Half a second of clip at 60 frames a second: 0.3 is reached exactly at frame 9, 1.0 at frame 30.
        var clip = new AnimationClip("attack") { Length = 0.5f };
        var controller = new AnimatorController();
        controller.AddState("NeighbourAttack", clip, loop);
        var animator = Rigged(controller, out _);
        // Two waiters share the one animator. Their fields are set before the first step because
        // the wait reads them each time it is polled.
        var at03 = animator.GameObject.AddComponent<Waiter>();
        at03.State = "NeighbourAttack"; at03.Threshold = 0.3f;
        var at1 = animator.GameObject.AddComponent<Waiter>();
        at1.State = "NeighbourAttack"; at1.Threshold = 1.0f;

        // The starting state can be read before any frame has run.
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Host.Step(9);
        Assert.Equal(0.3f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(-1, at03.FiredAtFrame); // exactly 0.3 is not past it
        // Frame 10 gives 10/30 = 0.333, the first value above 0.3.
        Host.Step(1);
        Assert.Equal(10, at03.FiredAtFrame);
        Host.Step(20);
        Assert.Equal(1f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(-1, at1.FiredAtFrame);
        // Frame 31 gives 31/30 = 1.033. The clip ending does not hold normalised time at 1,
        // otherwise a strict wait for more than 1 would hang.
        Host.Step(1);
        Assert.Equal(31, at1.FiredAtFrame);
        // 9 + 1 + 20 + 1 + 29 = 60 frames, or 1 s, which is two lengths of the 0.5 s clip.
        Host.Step(29);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2f, info.NormalizedTime); // past 1 whether it loops or holds its last pose
        Assert.True(info.IsName("NeighbourAttack"));
        // State names match by exact case.
        Assert.False(info.IsName("neighbourattack"));
        Assert.Equal(0.5f, info.Length);
        // Asking for a layer the controller does not have yields info that matches no such name,
        // rather than an exception.
        Assert.False(animator.GetCurrentAnimatorStateInfo(1).IsName("NeighbourAttack"));
    }

    [Fact]
    public void TransitionsFollowBoolAndFloatParametersAndExitTime()
    {
        var c = new AnimatorController("girl");
        c.AddBool("walk").AddFloat("Speed").AddBool("caught");
        // No DefaultState is set here, so the first state added is the one the animator starts in.
        c.AddState("Idle", new AnimationClip("idle", loop: true) { Length = 2f });
        c.AddState("Walk", new AnimationClip("walk", loop: true) { Length = 1f });
        c.AddState("Run", new AnimationClip("run", loop: true) { Length = 0.6f });
        c.AddState("Wave", new AnimationClip("wave") { Length = 0.5f });
        c.AddState("Caught", new AnimationClip("caught") { Length = 1f });
        c.AddTransition("Idle", "Walk").WhenTrue("walk");
        c.AddTransition("Walk", "Idle").WhenFalse("walk");
        c.AddTransition("Walk", "Run").WhenGreater("Speed", 1f);
        c.AddTransition("Run", "Walk").WhenLess("Speed", 1f);
        // With walk true and Speed above 5, Idle would have two ways out, so the test raises Speed
        // to 6 only while walk is false.
        c.AddTransition("Idle", "Wave").WhenGreater("Speed", 5f);
        c.AddTransition("Wave", "Idle").AtExitTime(1f);
        c.AddAnyStateTransition("Caught").WhenTrue("caught");
        var a = Rigged(c, out _);

        string Now() => a.GetCurrentAnimatorStateInfo(0).Name;
        Assert.Equal("Idle", Now());
        Host.Step(3);
        Assert.Equal("Idle", Now());
        // Setting a parameter does not move the state by itself; the following step evaluates it.
        a.SetBool("walk", true);
        Host.Step();
        Assert.Equal("Walk", Now());
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime); // a new state starts at 0
        a.SetFloat("Speed", 1f);   // not greater than 1
        Host.Step();
        Assert.Equal("Walk", Now());
        a.SetFloat("Speed", 1.99f);
        Host.Step();
        Assert.Equal("Run", Now());
        // Both changes are made at once, but Run leads only to Walk, so reaching Idle takes two
        // frames: Run to Walk on Speed, then Walk to Idle on walk.
        a.SetFloat("Speed", 0.5f);
        a.SetBool("walk", false);
        Host.Step();
        Assert.Equal("Walk", Now()); // one transition per frame
        Host.Step();
        Assert.Equal("Idle", Now());

        a.SetFloat("Speed", 6f);
        Host.Step();
        Assert.Equal("Wave", Now());
        // Wave leaves by exit time alone, so lowering Speed does not cut it short. It does keep
        // Idle from qualifying for Wave again afterwards.
        a.SetFloat("Speed", 0f);
        Host.Step(29);
        Assert.Equal("Wave", Now());  // 29/30 of the way
        Host.Step();
        Assert.Equal("Idle", Now());  // at its exit time

        a.SetBool("caught", true);
        Host.Step();
        Assert.Equal("Caught", Now());
        // The caught flag stays true throughout. Ten frames of a 1 s clip give about 0.167, above
        // the 0.15 checked below; a restart on each frame would hold the time near 0.
        Host.Step(10);
        Assert.Equal("Caught", Now()); // an any-state transition does not restart its own target
        Assert.True(a.GetCurrentAnimatorStateInfo(0).NormalizedTime > 0.15f);

        // Play jumps straight to a state at a given normalised time, with no transition. It is
        // read back without a step, since caught is still true and would lead to Caught again.
        Assert.True(a.Play("Run", 0.5f));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // A missing state is reported twice over: Play returns false and exactly one error is
        // logged.
        ExpectError("no state 'Fly'");
        Assert.False(a.Play("Fly"));
        Assert.Single(Host.Logs.Errors);
        // Unknown parameters read as false and 0.
        Assert.False(a.GetBool("unknown"));
        Assert.Equal(0f, a.GetFloat("unknown"));
    }

    [Fact]
    public void PoseIsAppliedToRigPartsByNameAndHeldAfterTheEnd()
    {
        var clip = new AnimationClip("point") { Length = 1f };
        // Each part and property has its own keys, blended between 0 and 1 s. At the half-way mark
        // the arm is at -45 degrees, reported as 315, and Torso is at 1.1.
        clip.AddRotationKey("Torso/ArmL", 0f, new Vector3(0, 0, 0))
            .AddRotationKey("Torso/ArmL", 1f, new Vector3(-90, 0, 0))
            .AddPositionKey("Torso", 0f, new Vector3(0, 1, 0))
            .AddPositionKey("Torso", 1f, new Vector3(0, 1.2f, 0))
            .AddPositionKey("Tail", 0f, Vector3.One); // no such part: ignored
        var c = new AnimatorController();
        c.AddState("pointingdoorbell", clip);
        var a = Rigged(c, out var arm);
        var torso = arm.Parent;

        Host.Step(30, 1f / 60f);
        Assert.Equal(315f, arm.LocalEulerAngles.X, 1); // half-way to -90 about x, reported in 0..360
        Assert.Equal(1.1f, torso.LocalPosition.Y, 4);
        // 90 frames in all make 1.5 s, half a second past the end of a clip that does not loop.
        Host.Step(60);
        Assert.Equal(270f, arm.LocalEulerAngles.X, 1); // holds the last pose
        Assert.Equal(1.2f, torso.LocalPosition.Y, 4);
        // The key for the missing Tail is dropped without logging an error.
        Assert.Empty(Host.Logs.Errors);

        // Frozen game time freezes the pose.
        a.Play("pointingdoorbell");
        // With the scale at 0, steps add no clip time. The arm still goes from 270 back to 0, so
        // the replayed clip's first pose is applied even while time stands still.
        Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(0f, arm.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void LoopingClipWrapsItsPoseAndRigPartsFoundDeepBelow()
    {
        // No Length is given: the last key, at 1 s, sets it, which is why 1.25 s reads as 1.25
        // lengths.
        var clip = new AnimationClip("bob", loop: true);
        clip.AddPositionKey("ArmL", 0f, Vector3.Zero).AddPositionKey("ArmL", 1f, new Vector3(0, 1, 0));
        var c = new AnimatorController();
        c.AddState("Bob", clip);
        var a = Rigged(c, out var arm);
        Host.StepSeconds(1.25f);
        // The pose uses only the fraction within the loop, 1.25 - 1 = 0.25, while normalised time
        // goes on counting whole loops.
        Assert.Equal(0.25f, arm.LocalPosition.Y, 3);
        Assert.Equal(1.25f, a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void PartsTheNewStateDoesNotAnimateReturnToTheirRestPose()
    {
        var walk = new AnimationClip("walk", loop: true);
        walk.AddRotationKey("ArmL", 0f, new Vector3(40, 0, 0)).AddRotationKey("ArmL", 1f, new Vector3(40, 0, 0));
        var idle = new AnimationClip("idle", loop: true);
        // Idle animates Torso only, so nothing in its clip could bring the arm back; the animator
        // has to restore it.
        idle.AddPositionKey("Torso", 0f, Vector3.Zero).AddPositionKey("Torso", 1f, Vector3.Zero);
        var c = new AnimatorController();
        c.AddBool("walk");
        c.DefaultState = c.AddState("Idle", idle);
        c.AddState("Walk", walk);
        c.AddTransition("Idle", "Walk").WhenTrue("walk");
        c.AddTransition("Walk", "Idle").WhenFalse("walk");
        var a = Rigged(c, out var arm);
        // Set before the first step so that it counts as rest. The 10 degrees about z tell a true
        // return to rest from a reset to zero rotation.
        arm.LocalEulerAngles = new Vector3(0, 0, 10); // the rig's own rest pose

        Host.Step(3);
        a.SetBool("walk", true);
        Host.Step(10);
        Assert.Equal(40f, arm.LocalEulerAngles.X, 1);
        a.SetBool("walk", false);
        Host.Step(3);
        Assert.Equal(0f, arm.LocalEulerAngles.X, 1); // no arm left mid-swing under the idle
        Assert.Equal(10f, arm.LocalEulerAngles.Z, 1);
    }
}
