namespace Sneakhouse.Game;

/// <summary>On a cut scene's root: the ad banner stays out of the way while the scene is up, since it shows her large and low in the picture.</summary>
public class BannerAsideWhileUp : Component
{
    private AdsNetwork _network;

    public override void OnEnable()
    {
        _network = AdsNetwork.Instance;
        _network.StepBannerAside();
    }

    public override void OnDisable()
    {
        _network?.BringBannerBack();
        _network = null;
    }
}
