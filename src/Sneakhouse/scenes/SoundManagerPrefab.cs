namespace Sneakhouse.Scenes;

/// <summary>
/// The sound manager's object as every scene that holds it builds it: the effects source on the object
/// itself, the music source on a child, the game's synthesised clips. A copy built while a manager is
/// already alive destroys itself.
/// </summary>
public static class SoundManagerPrefab
{
    public static GameObject Create()
    {
        var root = new GameObject("GTSoundManager", null, false);
        root.AddComponent<AudioSource>();
        var music = new GameObject("Music", root.Transform).AddComponent<AudioSource>();
        root.AddComponent(new GTSoundManager
        {
            _audioSource = music,
            MMMusic = GameClips.MenuMusic,
            GPMusic = GameClips.GameplayMusic,
            BTNClickSFX = GameClips.ButtonClick,
            GameOverSFX = GameClips.GameOver,
            GameCmpltSFX = GameClips.LevelComplete,
            GrannyScreamSFX = GameClips.NeighbourScream,
            GirlScreamSFX = GameClips.GirlScream,
        });
        root.AddComponent(new ChaseMusicDirector { chaseMusic = CueClips.ChaseMusic });
        root.AddComponent<MusicMixer>();
        root.SetActive(true);
        return root;
    }
}
