using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Hosting;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>
/// The gameplay world without its screens: builds it, starts a level the way the gameplay manager
/// does (activate the root, show the neighbour, place the player) and lets the bot play it.
/// </summary>
internal sealed class WorldHarness
{
    public const float Dt = 1f / 30f;

    public readonly HeadlessHost Host;
    public readonly GameplayWorldRefs Refs;
    public PlayingBot Bot;

    public WorldHarness(HeadlessHost host)
    {
        Host = host;
        Refs = GameplayWorld.Build();
        AutoplayResult.Reset();
    }

    public VELevelParameters StartLevel(int index, Vector3 nudge = default)
    {
        GTSessionManager._selectedLvl = index;
        Host.Step(1, Dt);
        var root = Refs.LevelRoots[index];
        root.SetActive(true);
        var p = root.GetComponent<VELevelParameters>();
        if (VELevelParameters.instance._Granny != null) VELevelParameters.instance._Granny.SetActive(true);
        Refs.Player.Transform.Position = p._playerPos.Position + nudge;
        Refs.Player.Transform.Rotation = p._playerPos.Rotation;
        return p;
    }

    /// <summary>Plays until the outcome (or the time limit) and returns whether the bot won.</summary>
    public bool Play(int index, BotMode mode, float maxSeconds, float dt = Dt, Vector3 nudge = default)
    {
        StartLevel(index, nudge);
        Bot = PlayingBot.Attach(Refs.Player, mode);
        Host.StepUntil(() => AutoplayResult.Finished, maxSeconds, dt);
        return AutoplayResult.Finished && AutoplayResult.Won;
    }
}
