using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;

namespace Sneakhouse.Platform.Services;

/// <summary>
/// Steps the ads network once per frame in real time (after the updates) and keeps its on-screen
/// cards in step with it. Esc / gamepad B works the card's close button while it is shown.
/// </summary>
public sealed class AdsNetworkDriver : IEngineSystem
{
    private readonly AdsView _view = new();

    public void AfterUpdate()
    {
        var network = AdsNetwork.Instance;
        if (network.Showing != AdKind.None && network.CloseButtonVisible && GameKeys.Pressed(GameKey.Back)) network.CloseAd();
        network.Tick(Time.UnscaledDeltaTime);
        _view.Sync(network);
    }
}
