namespace Sneakhouse.Scenes;

/// <summary>What the characters carry to be heard and read: footsteps, and the neighbour's alert.</summary>
internal static class CueBuilder
{
    /// <summary>Height of her ears above her feet (metres).</summary>
    public const float EarHeight = 1.5f;

    /// <summary>Her light steps: soft at a walk, clearer at a run.</summary>
    public static void AddPlayerCues(GameObject player)
    {
        // The game's ears are at her head: from the high camera everything would sound far away.
        var ears = new GameObject("Ears", player.Transform);
        ears.Transform.LocalPosition = new Vector3(0f, EarHeight, 0f);
        ears.AddComponent<AudioListener>();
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

    /// <summary>His heavy steps, heard from farther away and captioned, and the "!" / "?" with the sting.</summary>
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
            // At her ears: heard over the music from about 12 m, faintly to 15 m, clearly over the
            // (dipped) music from 8 m in.
            nearDistance = 5f,
            farDistance = 16f,
            caption = SoundCaptions.Steps,
        });
        neighbour.AddComponent(new NeighbourAlert { sting = CueClips.SpottedSting, stairFoot = HousePlan.StairFoot, stairTop = HousePlan.StairTop });
    }
}
