namespace Sneakhouse.Scenes;

/// <summary>What the characters carry to be heard and read: footsteps, and the neighbour's alert.</summary>
internal static class CueBuilder
{
    /// <summary>Her light steps: soft at a walk, clearer at a run.</summary>
    public static void AddPlayerCues(GameObject player)
    {
        player.AddComponent<AudioSource>();
        player.AddComponent(new Footsteps
        {
            clips = CueClips.HerSteps,
            walkVolume = 0.25f,
            runVolume = 0.65f,
            fullSpeed = 3f,
            walkStride = 0.5f,
            runStride = 0.9f,
        });
        player.AddComponent<PlayerHiding>();
    }

    /// <summary>His heavy steps, heard from farther away, and the "!" / "?" with the sting.</summary>
    public static void AddNeighbourCues(GameObject neighbour)
    {
        neighbour.AddComponent<AudioSource>();
        neighbour.AddComponent(new Footsteps
        {
            clips = CueClips.HisSteps,
            walkVolume = 0.7f,
            runVolume = 1f,
            fullSpeed = 2.7f,
            walkStride = 0.7f,
            runStride = 1.0f,
            nearDistance = 5f,
            farDistance = 36f,
        });
        neighbour.AddComponent(new NeighbourAlert { sting = CueClips.SpottedSting });
    }
}
