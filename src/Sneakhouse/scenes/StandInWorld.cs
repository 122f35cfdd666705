/*
 * Assembles a small playable space from primitive meshes and returns the objects that a caller has
 * to wire up. Build places the floor, player and main camera, calls BuildLevel once per level
 * index, and adds the game-over cut scene, all under one root. Level roots and cut scenes are
 * created inactive and nothing here switches them on, so the caller must activate the one it
 * wants.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// A bare stand-in for the house: a floor, a player block with the gameplay camera, and fifteen
/// inactive level roots, each with a start point, a destination marker, a neighbour block and a short
/// win cut scene on every third level. Used where the full house is not wanted (quick scene tests).
/// </summary>
public static class StandInWorld
{
    /// <summary>What the gameplay scene wires into its managers.</summary>
    public sealed class Refs
    {
        public GameObject Player;
        public GameObject MainCamera;
        /// <summary>
        /// Zero-based: entry 0 is the object named "Level1".
        /// </summary>
        public GameObject[] LevelRoots;
        public GameObject GameOverCutScene;
    }

    public static Refs Build()
    {
        var root = new GameObject("StandInWorld");
        var floor = MeshRenderer.Create("Floor", PrimitiveMesh.Plane, new Material(new Vector4(0.42f, 0.55f, 0.33f, 1f), TextureKind.Grass), root.Transform);
        floor.Transform.LocalScale = new Vector3(40f, 1f, 40f);

        var player = MeshRenderer.Create("Player", PrimitiveMesh.Capsule, new Material(new Vector4(0.2f, 0.45f, 0.85f, 1f)), root.Transform).GameObject;
        player.Tag = GTConstants.kTagPlayer;
        player.Transform.Position = new Vector3(0f, 1f, 0f);

        var cameraObject = new GameObject("Main Camera", root.Transform) { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 6f, -9f);
        // Comes after the position is set, because the direction is worked out from where the
        // camera stands.
        cameraObject.Transform.LookAt(Vector3.Zero);

        var levels = new GameObject[GTConstants.TOTAL_LEVELS];
        for (int i = 0; i < levels.Length; i++) levels[i] = BuildLevel(i, root.Transform);

        var capture = new GameObject("GameOverCutScene", root.Transform, false);
        var captureCamera = new GameObject("CutSceneCamera", capture.Transform);
        // A higher depth is drawn later, so this view covers the main camera's once its inactive
        // parent is switched on.
        captureCamera.AddComponent<Camera>().Depth = 1f;
        captureCamera.Transform.Position = new Vector3(0f, 3f, -4f);
        captureCamera.Transform.LookAt(Vector3.Zero);

        return new Refs { Player = player, MainCamera = cameraObject, LevelRoots = levels, GameOverCutScene = capture };
    }

    private static GameObject BuildLevel(int index, Transform parent)
    {
        var level = new GameObject("Level" + (index + 1), parent, false);
        // Mirrors every other level. Index 0 runs from x = -8 to x = 8, index 1 from 8 to -8, so
        // start and destination always lie diagonally opposite.
        float side = index % 2 == 0 ? 1f : -1f;

        var start = new GameObject("PlayerPos", level.Transform);
        start.Transform.Position = new Vector3(-8f * side, 1f, -8f);

        var destination = MeshRenderer.Create("Destination", PrimitiveMesh.Box, new Material(new Vector4(1f, 0.84f, 0.2f, 1f)), level.Transform).GameObject;
        destination.Tag = GTConstants.kTagDestination;
        destination.Transform.Position = new Vector3(8f * side, 0.5f, 8f);

        var granny = MeshRenderer.Create("Granny", PrimitiveMesh.Capsule, new Material(new Vector4(0.6f, 0.15f, 0.15f, 1f)), level.Transform).GameObject;
        // Has its own off switch: activating the level does not bring the neighbour out, which
        // takes a separate call through _Granny.
        granny.SetActive(false);
        granny.Transform.Position = new Vector3(0f, 1f, 4f);
        // The patrol points belong to the level, not to the neighbour, so they stay put while he
        // moves.
        var pointA = new GameObject("PatrolA", level.Transform);
        pointA.Transform.Position = new Vector3(-5f, 0f, 4f);
        var pointB = new GameObject("PatrolB", level.Transform);
        pointB.Transform.Position = new Vector3(5f, 0f, 4f);

        // True for indexes 2, 5, 8 and so on, which are levels 3, 6 and 9. Elsewhere _cutScene
        // stays null, so check _haveCutScene before using it.
        bool haveCutScene = index % 3 == 2;
        GameObject cutScene = null;
        if (haveCutScene)
        {
            cutScene = new GameObject("WinCutScene", level.Transform, false);
            var cam = new GameObject("CutSceneCamera", cutScene.Transform);
            cam.AddComponent<Camera>().Depth = 1f;
            // Needs the destination already placed: for index 2 it is at (8, 0.5, 8), which puts
            // the camera at (8, 3.5, 4).
            cam.Transform.Position = destination.Transform.Position + new Vector3(0f, 3f, -4f);
            cam.Transform.LookAt(destination.Transform.Position);
        }

        level.AddComponent(new VELevelParameters
        {
            _haveCutScene = haveCutScene,
            cutSceneTime = 4,
            _cutScene = cutScene,
            _playerPos = start.Transform,
            _Granny = granny,
            _grannyPoints = new[] { pointA.Transform, pointB.Transform },
        });
        return level;
    }
}
