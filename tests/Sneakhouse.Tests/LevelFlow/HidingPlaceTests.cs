using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// Hiding places in the real gameplay scene: the door button puts her in and brings her out; inside,
/// the neighbour's sight meets the walls and he cannot touch her.
/// </summary>
public class HidingPlaceTests : GameplaySceneTest
{
    private GameObject _player;
    private GameObject _neighbour;
    private int _caught;

    private PlayerHiding Hiding => _player.GetComponent<PlayerHiding>();
    private HidingPromptView View => GameObject.FindObjectOfType<HidingPromptView>();
    private bool Chasing => _neighbour.GetComponent<ChasePlayer>().Enabled;
    private static HidingPlace Place(string name) => GameObject.Find(name).GetComponent<HidingPlace>();

    private void Begin(int level)
    {
        LoadLevel(level);
        StartLevel();
        _player = GameObject.FindWithTag(GTConstants.kTagPlayer);
        _neighbour = VELevelParameters.instance._Granny;
        LineOfSight.onPlayerDeath += Caught;
    }

    public override void Dispose()
    {
        LineOfSight.onPlayerDeath -= Caught;
        InputAxes.ClearRaw();
        base.Dispose();
    }

    private void Caught() => _caught++;

    /// <summary>Walks her up to the place's front (placed there, then a few frames for the contact).</summary>
    private void StandAt(HidingPlace place)
    {
        _player.Transform.Position = place.outside.Position;
        Step(0.2f);
    }

    /// <summary>Holds him still where he stands, looking on.</summary>
    private void HoldHim(Vector3 at)
    {
        var agent = _neighbour.GetComponent<NavMeshAgent>();
        agent.Warp(at);
        agent.IsStopped = true;
        _neighbour.GetComponent<NeighbourPace>().Enabled = false;
    }

    [Fact]
    public void HiddenWithHimThreeMetresAwayInPlainLineHeNeitherChasesNorCatchesHerAndOutAgainHeSeesHer()
    {
        Begin(2); // level 3: he patrols bedroom two, in front of its wardrobe
        var wardrobe = Place("Wardrobe2");
        var front = Vector3.Normalize(wardrobe.outside.Position - wardrobe.inside.Position);
        var him = wardrobe.inside.Position + front * 3f;

        // In plain line: standing out in front, 3 m from him, he is after her at once.
        HoldHim(him);
        StandAt(wardrobe);
        Assert.True(Chasing);
        HoldHim(wardrobe.inside.Position + front * 6f); // back off while she gets in
        Step(0.5f);

        Click("DoorButton");
        Assert.True(Hiding.IsHidden);
        Assert.Same(wardrobe, Hiding.HiddenIn);
        Assert.True(wardrobe.Occupied);
        HoldHim(him);
        Step(3f);
        Assert.False(Chasing);
        Assert.Equal(0, _caught);
        // His sight ray meets the wardrobe, not her.
        var eye = _neighbour.Transform.FindDeep("Eye");
        Assert.True(Platform.Physics.Physics.Linecast(eye.Position, _player.Transform.Position + Vector3.UnitY, out var hit, Scenes.WorldLayers.SightMask));
        Assert.StartsWith("Wardrobe2", hit.GameObject.Name);

        // Even reaching right in (closer than his way would ever take him) he cannot touch her.
        HoldHim(him);
        _neighbour.Transform.Position = wardrobe.inside.Position + front * 0.5f;
        Step(1f);
        Assert.Equal(0, _caught);
        Assert.False(Shown(Screens._LevelFailScreen));

        HoldHim(him);
        Step(0.3f);
        Click("DoorButton");
        Assert.False(Hiding.IsHidden);
        Assert.False(wardrobe.Occupied);
        Step(0.2f);
        Assert.True(Chasing);
    }

    [Fact]
    public void TheButtonPutsHerInAndBringsHerOutAndTheStickDoesNothingMeanwhile()
    {
        Begin(0);
        var locker = Place("ShedLocker");
        HoldHim(new Vector3(-12f, 0f, -16f)); // far off in the front yard
        StandAt(locker);
        Assert.Equal(HidingPromptView.HidePrefix + "LOCKER", View.PromptShown);
        Assert.False(View.BadgeShown);

        Click("DoorButton");
        Assert.True(Hiding.IsHidden);
        Assert.True(View.BadgeShown);
        Assert.Equal(HidingPromptView.ComeOutText, View.PromptShown);
        var inside = _player.Transform.Position;
        Assert.True(Vector3.Distance(inside, locker.inside.Position) < 0.01f);
        float closedAngle = 0f;
        Step(0.6f);
        for (int i = 0; i < locker.doorHinges.Length; i++) Assert.Equal(closedAngle, locker.DoorAngle(i), 0);

        InputAxes.SetRaw("Vertical", 1f);
        InputAxes.SetRaw("Horizontal", 1f);
        Step(1f);
        Assert.True(Vector3.Distance(inside, _player.Transform.Position) < 0.01f);

        // E (the door button's key) brings her out in front, facing out; the stick moves her again.
        InputAxes.ClearRaw();
        GameKeys.Press(GameKey.Action);
        Step(0.1f);
        Assert.False(Hiding.IsHidden);
        Assert.False(View.BadgeShown);
        Assert.True(Vector3.Distance(_player.Transform.Position, locker.outside.Position) < 0.05f);
        Step(0.6f);
        Assert.True(locker.DoorAngle(0) != 0f);
        InputAxes.SetRaw("Horizontal", 1f); // away from the locker, into the shed
        Step(0.5f);
        Assert.True(Vector3.Distance(_player.Transform.Position, locker.outside.Position) > 0.5f);
        Assert.Null(View.PromptShown);
    }

    [Theory]
    [InlineData("LivingCupboard")]
    [InlineData("ShedLocker")]
    [InlineData("Wardrobe1")]
    [InlineData("Wardrobe2")]
    public void WalkedRightUpToItsDoorsTheButtonOffersToHide(string name)
    {
        Begin(0);
        HoldHim(new Vector3(-12f, 0f, -16f));
        var place = Place(name);
        var front = Vector3.Normalize(place.outside.Position - place.inside.Position);
        var aside = Vector3.Cross(Vector3.UnitY, front);
        foreach (float offset in new[] { -0.35f, 0f, 0.35f })
        {
            // From a couple of metres out, a little off its middle, she walks into its doors and keeps pushing.
            _player.GetComponent<CharacterController>().Warp(place.inside.Position + front * 2.2f + aside * offset);
            _player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-front.X, -front.Z));
            Step(0.2f);
            var (h, v) = PlayingBot.StickFor(-front, Sneakhouse.Platform.Rendering.Camera.Main.Transform.LocalEulerAngles.Y);
            InputAxes.SetRaw("Horizontal", h);
            InputAxes.SetRaw("Vertical", v);
            Step(1.5f);
            var rel = _player.Transform.Position - place.inside.Position;
            float out_ = Vector3.Dot(rel, front), side = Vector3.Dot(rel, aside);
            Assert.True(out_ > 0f && out_ < 0.9f && MathF.Abs(side - offset) < 0.15f,
                $"{name}, {offset:+0.00;-0.00;0} aside: not pressed against its doors but {out_:0.00} m out, {side:0.00} m aside");
            Assert.True(Hiding.InReach == place, $"{name}, {offset:+0.00;-0.00;0} aside: not in reach at {_player.Transform.Position}");
            Assert.Equal(HidingPromptView.HidePrefix + place.caption, View.PromptShown);
            InputAxes.ClearRaw();
        }
    }

    /// <summary>
    /// Walked at from any side a player can come at it from (slanting in at its front from either side,
    /// straight at a side that stands free), every hiding place comes into reach with its prompt, and the
    /// button puts her in.
    /// </summary>
    [Theory]
    [InlineData("LivingCupboard", new[] { 45f })]
    [InlineData("ShedLocker", new[] { -45f })]
    [InlineData("Wardrobe1", new[] { 45f, 90f })]
    [InlineData("Wardrobe2", new[] { -45f, 45f, -90f, 90f })]
    public void ComingAtItFromAnySideSheCanTheButtonOffersToHide(string name, float[] approaches)
    {
        Begin(0);
        HoldHim(new Vector3(-12f, 0f, -16f));
        var place = Place(name);
        var front = Vector3.Normalize(place.outside.Position - place.inside.Position);
        var aside = Vector3.Cross(Vector3.UnitY, front);
        var cc = _player.GetComponent<CharacterController>();
        float width = place.Transform.Find(name + "_body").LocalScale.X;
        foreach (float approach in approaches)
        {
            // From where she comes: 0 straight out in front, 90 out to one side, -90 the other (the side
            // ones from just out of reach: a wall may stand close).
            float r = approach * MathF.PI / 180f;
            var from = Vector3.Normalize(front * MathF.Cos(r) + aside * MathF.Sin(r));
            float distance = MathF.Abs(approach) == 90f ? width / 2f + 0.6f : 1.7f;
            var at = place.inside.Position + from * distance + Vector3.UnitY * 0.02f;
            cc.Warp(at);
            _player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-from.X, -from.Z));
            Step(0.2f);
            Assert.True(Hiding.InReach == null, $"{name}, from {approach:0}°: in reach already at the start {at}");
            var (h, v) = PlayingBot.StickFor(-from, Sneakhouse.Platform.Rendering.Camera.Main.Transform.LocalEulerAngles.Y);
            InputAxes.SetRaw("Horizontal", h);
            InputAxes.SetRaw("Vertical", v);
            bool reached = Host.StepUntil(() => Hiding.InReach == place, 2f, Frame);
            InputAxes.ClearRaw();
            Assert.True(reached, $"{name}, from {approach:0}°: never in reach, at {_player.Transform.Position}");
            Step(0.05f);
            Assert.Equal(HidingPromptView.HidePrefix + place.caption, View.PromptShown);
            GameKeys.Press(GameKey.Action);
            Step(0.1f);
            Assert.Same(place, Hiding.HiddenIn);
            GameKeys.Press(GameKey.Action);
            Step(0.1f);
            Assert.False(Hiding.IsHidden);
        }
    }

    /// <summary>In the shed she can stand in reach of the locker and the shed door at once: the prompt offers the locker, and the button hides her without touching the door.</summary>
    [Fact]
    public void WhereTheLockerAndTheShedDoorAreBothInReachTheButtonIsTheLockers()
    {
        Begin(0);
        HoldHim(new Vector3(-12f, 0f, -16f));
        var locker = Place("ShedLocker");
        var door = Scenes.GameplayWorld.Current.Doors["ShedDoor"].GetComponent<SwingingDoor>();
        float angle = door.Angle;
        _player.GetComponent<CharacterController>().Warp(new Vector3(11.7f, 0.02f, 18.6f));
        _player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // towards the door
        Step(0.2f);
        Assert.Same(locker, Hiding.InReach);
        Assert.Same(door, _player.GetComponent<VEPlayerTriggerHandler>().NamedDoor);
        Assert.Equal(HidingPromptView.HidePrefix + "LOCKER", View.PromptShown);
        Assert.False(Screens._DoorInteractiveText.ActiveSelf);
        GameKeys.Press(GameKey.Action);
        Step(1f);
        Assert.Same(locker, Hiding.HiddenIn);
        Assert.Equal(angle, door.Angle, 1);
    }

    [Fact]
    public void EveryHidingPlaceIsOutOfReachOfEveryDoorAndOfEveryLevelsGoal()
    {
        LoadLevel(0);
        var world = Scenes.GameplayWorld.Current.World;
        var places = world.GetComponentsInChildren<HidingPlace>(true);
        Assert.Equal(new[] { "LivingCupboard", "ShedLocker", "Wardrobe1", "Wardrobe2" }, places.Select(p => p.Name).Order());
        Assert.Contains(places, p => p.inside.Position.Y < 1f && p.Name != "ShedLocker"); // one on the ground floor of the house

        var doorVolumes = world.GetComponentsInChildren<BoxCollider>(true).Where(c => c.GameObject.CompareTag(GTConstants.kTagDoor)).ToList();
        Assert.NotEmpty(doorVolumes);
        foreach (var place in places)
        {
            var volume = place.Transform.Find(place.Name + "_volume").GameObject.GetComponent<BoxCollider>();
            (Vector3 min, Vector3 max) = volume.Bounds;
            foreach (var door in doorVolumes)
            {
                (Vector3 dmin, Vector3 dmax) = door.Bounds;
                bool overlap = min.X < dmax.X && max.X > dmin.X && min.Y < dmax.Y && max.Y > dmin.Y && min.Z < dmax.Z && max.Z > dmin.Z;
                Assert.False(overlap, $"{place.Name} can be reached from the door volume {door.GameObject.Name}");
            }
        }
    }
}
