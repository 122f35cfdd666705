using System.Numerics;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;
using static PhysicsScene;

public class TriggerContactTests : EngineTestBase
{
    /// <summary>Counts trigger hooks and remembers what touched it.</summary>
    private sealed class ContactLog : Component
    {
        public int Enter, Stay, Exit;
        public readonly List<string> Events = new();
        public Collider LastOther;
        public Action<Collider> OnEnter;

        public override void OnTriggerEnter(Collider other) { Enter++; LastOther = other; Events.Add("enter " + other.Name); OnEnter?.Invoke(other); }
        public override void OnTriggerStay(Collider other) { Stay++; LastOther = other; }
        public override void OnTriggerExit(Collider other) { Exit++; LastOther = other; Events.Add("exit " + other.Name); }
    }

    private sealed class Walker : Component
    {
        public Vector3 Velocity;
        public override void FixedUpdate() => GetComponent<CharacterController>().Move(Velocity * Time.DeltaTime);
    }

    private static (BoxCollider zone, ContactLog log) Zone(Vector3 center, Vector3 size, string name = "zone")
    {
        var zone = Box(name, center, size, trigger: true);
        return (zone, zone.GameObject.AddComponent<ContactLog>());
    }

    [Fact]
    public void WalkingThroughAVolumeEntersOnceStaysEveryStepAndExitsOnce()
    {
        Floor();
        var (zone, zoneLog) = Zone(new Vector3(0, 1, 5), new Vector3(4, 2, 2));
        var player = Player(new Vector3(0, 0, 0));
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        var walker = player.GameObject.AddComponent<Walker>();
        walker.Velocity = new Vector3(0, 0, 1);

        int steps = 0, firstInside = -1, lastInside = -1;
        for (int i = 0; i < 600; i++) // 12 s at 1 unit/s, z 0 -> 12
        {
            int before = zoneLog.Enter + zoneLog.Stay;
            Host.Step(1, 0.02f);
            steps++;
            if (zoneLog.Enter + zoneLog.Stay > before)
            {
                if (firstInside < 0) firstInside = steps;
                lastInside = steps;
            }
        }
        // The capsule (radius 0.3) overlaps the 4..6 volume while its centre is within 3.7..6.3: 2.6 s = 130 steps.
        Assert.Equal(1, zoneLog.Enter);
        Assert.Equal(1, zoneLog.Exit);
        Assert.InRange(zoneLog.Stay, 127, 131);
        Assert.Equal(lastInside - firstInside, zoneLog.Stay);
        Assert.Equal(new[] { "enter player", "exit player" }, zoneLog.Events);
        Assert.Same(player, zoneLog.LastOther);

        // The player's own components hear the same contact, with the volume as the other collider.
        Assert.Equal((1, zoneLog.Stay, 1), (playerLog.Enter, playerLog.Stay, playerLog.Exit));
        Assert.Same(zone, playerLog.LastOther);
        Assert.Equal(0, PhysicsWorld.Current.ContactCount);
    }

    [Fact]
    public void TeleportingOutEndsTheContactOnTheNextStepAndBackInStartsANewOne()
    {
        var (_, log) = Zone(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var player = Player(new Vector3(0, 0, 0));
        Host.Step(1, 0.02f);
        Assert.Equal((1, 0, 0), (log.Enter, log.Stay, log.Exit));
        Host.Step(3, 0.02f);
        Assert.Equal((1, 3, 0), (log.Enter, log.Stay, log.Exit));

        player.Transform.Position = new Vector3(50, 0, 0);
        Assert.Equal(0, log.Exit); // not before the step
        Host.Step(1, 0.02f);
        Assert.Equal((1, 3, 1), (log.Enter, log.Stay, log.Exit));
        Host.Step(5, 0.02f);
        Assert.Equal((1, 3, 1), (log.Enter, log.Stay, log.Exit));

        player.Warp(new Vector3(0.5f, 0, 0));
        Host.Step(1, 0.02f);
        Assert.Equal((2, 3, 1), (log.Enter, log.Stay, log.Exit));
    }

    [Fact]
    public void SwitchingAColliderOffEndsItsContactsForTheSideStillAlive()
    {
        var (zone, zoneLog) = Zone(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var player = Player(new Vector3(0, 0, 0));
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        Host.Step(2, 0.02f);
        Assert.Equal((1, 1), (playerLog.Enter, playerLog.Stay));

        // The volume's object goes inactive: its own components are off, the player hears the exit.
        zone.GameObject.SetActive(false);
        Host.Step(2, 0.02f);
        Assert.Equal((1, 1, 1), (playerLog.Enter, playerLog.Stay, playerLog.Exit));
        Assert.Equal(0, zoneLog.Exit);
        Assert.Same(zone, playerLog.LastOther);

        // Back on: a fresh contact for both.
        zone.GameObject.SetActive(true);
        Host.Step(1, 0.02f);
        Assert.Equal(2, playerLog.Enter);
        Assert.Equal(2, zoneLog.Enter);

        // Only the collider switched off: both objects are alive and both hear the exit.
        zone.Enabled = false;
        Host.Step(1, 0.02f);
        Assert.Equal((2, 1), (playerLog.Exit, zoneLog.Exit));

        // Destroyed: the survivor hears the exit once.
        zone.Enabled = true;
        Host.Step(1, 0.02f);
        Assert.Equal(3, playerLog.Enter);
        GameObject.Destroy(zone.GameObject);
        Host.Step(3, 0.02f);
        Assert.Equal(3, playerLog.Exit);
        Assert.Equal(0, PhysicsWorld.Current.ContactCount);
    }

    [Fact]
    public void AHookThatDeactivatesTheOtherSideEndsTheContactCleanly()
    {
        // The capture case: touching the enemy's volume switches the enemy off from inside the hook.
        var enemy = new GameObject("enemy");
        enemy.AddComponent<KinematicBody>();
        var catchZone = enemy.AddComponent<SphereCollider>();
        catchZone.Radius = 0.5f;
        catchZone.IsTrigger = true;
        var enemyLog = enemy.AddComponent<ContactLog>();
        enemyLog.OnEnter = other => { if (other.CompareTag("Player")) enemy.SetActive(false); };
        enemy.Transform.Position = new Vector3(3, 1, 0);

        var player = Player(new Vector3(0, 0, 0));
        var playerLog = player.GameObject.AddComponent<ContactLog>();
        Host.Step(2, 0.02f);
        Assert.Equal(0, enemyLog.Enter);

        enemy.Transform.Position = new Vector3(0.5f, 1, 0); // the enemy walks into the player
        Host.Step(3, 0.02f);
        Assert.Equal(1, enemyLog.Enter);
        Assert.False(enemy.ActiveSelf);
        Assert.Equal((1, 0, 1), (playerLog.Enter, playerLog.Stay, playerLog.Exit));
        Assert.Empty(Host.Logs.Errors);
    }

    [Fact]
    public void OnlyMoversLookForContacts()
    {
        // Two still colliders overlapping (furniture inside a volume) never report.
        var (_, log) = Zone(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        Box("table", new Vector3(0, 0.5f, 0), new Vector3(1, 1, 1));
        Host.Step(3, 0.02f);
        Assert.Equal(0, log.Enter);

        // A kinematic body (an object moved by code) does; two solid colliders never do.
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0, 1, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var body = ball.AddComponent<KinematicBody>();
        var ballLog = ball.AddComponent<ContactLog>();
        Host.Step(1, 0.02f);
        Assert.Equal(1, log.Enter);
        Assert.Equal(1, ballLog.Enter);
        Assert.Same(log.GetComponent<Collider>(), ballLog.LastOther);

        body.Enabled = false; // no longer a mover: the contact is no longer looked for
        Host.Step(1, 0.02f);
        Assert.Equal(1, log.Exit);

        // Colliders of one body do not touch each other.
        body.Enabled = true;
        var child = new GameObject("hitbox", ball.Transform);
        var childTrigger = child.AddComponent<SphereCollider>();
        childTrigger.IsTrigger = true;
        Host.Step(1, 0.02f);
        Assert.Equal(2, ballLog.Enter); // the volume again, not its own hitbox
        Assert.DoesNotContain("enter hitbox", ballLog.Events);
    }

    [Fact]
    public void HookErrorsAreLoggedAndDoNotStopOtherContacts()
    {
        var (_, log) = Zone(new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        log.OnEnter = _ => throw new InvalidOperationException("boom");
        var (_, log2) = Zone(new Vector3(0, 1, 0), new Vector3(2, 2, 2), "zone2");
        Player(Vector3.Zero);
        ExpectError("OnTriggerEnter of ContactLog on 'zone' failed");
        Host.Step(1, 0.02f);
        Assert.Equal(1, log2.Enter);
        Assert.Contains(Host.Logs.Errors, l => l.Contains("OnTriggerEnter") && l.Contains("boom"));
    }
}
