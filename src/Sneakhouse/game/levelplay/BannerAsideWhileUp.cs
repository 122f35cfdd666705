namespace Sneakhouse.Game;

/// <summary>
/// The ad banner stays out of the way while this object is up: on a cut scene's root (the scenes show
/// her large and low in the picture), on the large map (her marker may stand at its bottom edge) and on
/// the settings dialog (its BACK button sits in the banner's strip).
/// </summary>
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
