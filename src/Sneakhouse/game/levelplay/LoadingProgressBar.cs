using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>The loading screen's bar: its fill follows the progress of the scene load in progress.</summary>
public class LoadingProgressBar : Component
{
    public Image _fill;

    public override void OnEnable() => Show();

    public override void Update() => Show();

    private void Show()
    {
        if (_fill == null) return;
        var load = SceneManager.PendingAsyncLoad;
        _fill.FillAmount = load == null ? 0f : load.Progress;
    }
}
