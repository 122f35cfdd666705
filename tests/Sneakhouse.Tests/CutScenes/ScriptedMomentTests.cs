using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.CutScenes;

/// <summary>
/// The six scripted moments against a frozen state machine whose state and time the test sets: each
/// waits for its state by name, then for its point strictly passed, and acts once.
/// </summary>
public class ScriptedMomentTests : EngineTestBase
{
    private const float Frame = 1f / 60f;

    /// <summary>One member on a stage: its object, the state machine on it, and what it has done so far.</summary>
    private sealed class Stage
    {
        public GameObject Actor;
        public Animator Anim;
        public Component Member;
        public Func<string> Effect; // a short reading of the objects the member switches
    }

    private static GameObject Prop(string name, bool active) => new(name, null, active);

    private static string On(GameObject o) => o.ActiveSelf ? "on" : "off";

    /// <summary>Builds the member on an actor whose machine holds its state and an unrelated one, frozen in place.</summary>
    private static Stage Build(string member, string state)
    {
        var actor = new GameObject("Actor", null, false);
        var anim = actor.AddComponent<Animator>();
        var c = new AnimatorController("Staged");
        c.DefaultState = c.AddState("Idle", new AnimationClip("Idle") { Length = 1f }, loop: true);
        c.AddState(state, new AnimationClip(state) { Length = 1.2f }, loop: false);
        anim.Controller = c;
        anim.Speed = 0f; // the test moves the time, not the frames
        var s = new Stage { Actor = actor, Anim = anim };
        switch (member)
        {
            case nameof(GrannyAttack):
            {
                var image = Prop("GrannyAttackImage", false);
                var gm = new GTGamePlayManager { _GrannyAttackImage = image };
                s.Member = actor.AddComponent(new GrannyAttack { _GTGamePlayManager = gm });
                s.Effect = () => "image " + On(image);
                break;
            }
            case nameof(GrannyScream):
                SoundManagerPrefab.Create();
                AudioLog.Clear();
                s.Member = actor.AddComponent<GrannyScream>();
                s.Effect = () => "screams " + AudioLog.PlayedClips().Count(n => n == GameClips.NeighbourScream.Name);
                break;
            case nameof(LightOn):
            {
                var light = Prop("GameLight", false);
                s.Member = actor.AddComponent(new LightOn { gameLight = light });
                s.Effect = () => "light " + On(light);
                break;
            }
            case nameof(OnAnimation):
            {
                var down = Prop("DownItem", true);
                var hand = Prop("ItemInHand", false);
                s.Member = actor.AddComponent(new OnAnimation { _AnimationName = state, downItem = down, itemInHand = hand });
                s.Effect = () => $"down {On(down)}, hand {On(hand)}";
                break;
            }
            case nameof(SpellAnimation):
            {
                var standing = Prop("StandingGranny", true);
                var bottle = Prop("GrannyInBottle", false);
                s.Member = actor.AddComponent(new SpellAnimation { standingGranny = standing, grannyInBottle = bottle });
                s.Effect = () => $"standing {On(standing)}, bottle {On(bottle)}";
                break;
            }
            case nameof(ThrowAnimation):
            {
                var hand = Prop("ItemInHand", true);
                s.Member = actor.AddComponent(new ThrowAnimation { itemInHand = hand });
                s.Effect = () => "hand " + On(hand);
                break;
            }
            default:
                throw new ArgumentException(member);
        }
        actor.SetActive(true);
        return s;
    }

    private void Set(Stage s, string state, float normalizedTime)
    {
        Assert.True(s.Anim.Play(state, normalizedTime));
        Host.Step(1, Frame);
    }

    public static TheoryData<string, string, float, string, string> Members => new()
    {
        // member, state, point, before (also at exactly the point), after
        { nameof(GrannyAttack), "NeighbourAttack", 1.0f, "image on", "image off" },
        { nameof(GrannyScream), "GrannyScream", 0.3f, "screams 0", "screams 1" },
        { nameof(LightOn), "pointingdoorbell", 0.3f, "light off", "light on" },
        { nameof(OnAnimation), "PickUp", 0.3f, "down on, hand off", "down off, hand on" },
        { nameof(SpellAnimation), "Spell", 0.3f, "standing on, bottle off", "standing off, bottle on" },
        { nameof(ThrowAnimation), "GirlThrow", 0.3f, "hand on", "hand off" },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void ActsOnlyOnceItsStateIsStrictlyPastItsPoint(string member, string state, float point, string before, string after)
    {
        var s = Build(member, state);
        Host.Step(1, Frame);
        Assert.Equal(before, s.Effect());

        Set(s, "Idle", 5f); // another state far along: its time is not looked at
        Assert.Equal(before, s.Effect());
        Set(s, state, point - 0.01f);
        Assert.Equal(before, s.Effect());
        Set(s, state, point); // exactly the point is not past it
        Assert.Equal(before, s.Effect());
        Set(s, state, point + 0.01f);
        Assert.Equal(after, s.Effect());

        // Done for good: the state playing again changes nothing, the effect is not repeated.
        Set(s, state, 0f);
        Set(s, state, point + 0.5f);
        Assert.Equal(after, s.Effect());
        Assert.Same(s.Anim, s.Member switch
        {
            GrannyAttack m => m.anim,
            GrannyScream m => m.anim,
            LightOn m => m.anim,
            OnAnimation m => m.anim,
            SpellAnimation m => m.anim,
            ThrowAnimation m => m.anim,
            _ => null,
        });
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void ARoutineLeftByDeactivationNeverResumes(string member, string state, float point, string before, string after)
    {
        _ = after;
        var s = Build(member, state);
        Host.Step(1, Frame);
        s.Actor.SetActive(false);
        s.Anim.Play(state, point + 0.5f);
        Host.Step(3, Frame);
        s.Actor.SetActive(true);
        Host.Step(10, Frame);
        Set(s, state, point + 0.6f);
        Assert.Equal(before, s.Effect());
    }

    [Fact]
    public void OnAnimationWithoutItemsCompletesQuietly()
    {
        var actor = new GameObject("Actor", null, false);
        var anim = actor.AddComponent<Animator>();
        var c = new AnimatorController("Staged");
        c.DefaultState = c.AddState("PickUp", new AnimationClip("PickUp") { Length = 0.5f }, loop: false);
        anim.Controller = c;
        actor.AddComponent(new OnAnimation { _AnimationName = "PickUp" });
        actor.SetActive(true);
        Host.Step(60, Frame);
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void PlayingInRealTimeLoopingStatesMeetTheirPointsInTheFirstLoop()
    {
        // Half a second of looping attack at 60 frames a second: 1.0 is reached at frame 30, passed at 31;
        // the looping light-on state is 0.3 through at frame 9, past it at frame 10.
        var actor = new GameObject("Actor", null, false);
        var anim = actor.AddComponent<Animator>();
        var c = new AnimatorController("Staged");
        c.DefaultState = c.AddState("NeighbourAttack", new AnimationClip("NeighbourAttack") { Length = 0.5f }, loop: true);
        anim.Controller = c;
        var image = Prop("GrannyAttackImage", false);
        actor.AddComponent(new GrannyAttack { _GTGamePlayManager = new GTGamePlayManager { _GrannyAttackImage = image } });

        var pointer = new GameObject("Pointer", null, false);
        var pa = pointer.AddComponent<Animator>();
        var pc = new AnimatorController("Pointer");
        pc.DefaultState = pc.AddState("pointingdoorbell", new AnimationClip("pointingdoorbell") { Length = 0.5f }, loop: true);
        pa.Controller = pc;
        var light = Prop("GameLight", false);
        pointer.AddComponent(new LightOn { gameLight = light });

        actor.SetActive(true);
        pointer.SetActive(true);
        Host.Step(9, Frame);
        Assert.True(image.ActiveSelf);
        Assert.False(light.ActiveSelf);
        Host.Step(1, Frame);
        Assert.True(light.ActiveSelf);
        Host.Step(20, Frame);
        Assert.True(image.ActiveSelf);
        Host.Step(1, Frame);
        Assert.False(image.ActiveSelf);
    }
}
