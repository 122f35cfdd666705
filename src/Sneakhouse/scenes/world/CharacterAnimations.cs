namespace Sneakhouse.Scenes;

/// <summary>The characters' state machines and clips (keyframes of the rig joints' local rotations).</summary>
internal static class CharacterAnimations
{
    /// <summary>Idle, walk and run on "Speed" for the player.</summary>
    public static void AddPlayerAnimator(GameObject player, GameObject rig)
    {
    }

    /// <summary>Idle and walk on "walk" for a level's neighbour.</summary>
    public static void AddNeighbourAnimator(GameObject neighbour, GameObject rig)
    {
    }

    /// <summary>A cut-scene character that plays one named state (looping or once).</summary>
    public static void AddStagedAnimator(GameObject actor, GameObject rig, string state, bool loop)
    {
    }
}
