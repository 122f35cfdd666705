namespace Sneakhouse.Frontend;

/// <summary>
/// A loading bar and label: follows the scene load in progress; with none (yet), creeps towards
/// the end over <see cref="ExpectedSeconds"/> so the screen never looks stuck.
/// </summary>
public class LoadingProgress : Component
{
    public Image Bar;
    public Text Label;
    public string Caption = "LOADING";
    public float ExpectedSeconds = 2f;

    private float _shown;
    private float _elapsed;
    private string[] _captions;

    public override void OnEnable()
    {
        _shown = 0f;
        _elapsed = 0f;
        Apply();
    }

    public override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        var load = SceneManager.PendingAsyncLoad;
        float target = load != null
            ? load.Progress / 0.9f
            : 0.95f * (1f - MathF.Exp(-3f * _elapsed / MathF.Max(0.1f, ExpectedSeconds)));
        _shown = MathF.Max(_shown, MathF.Min(1f, target));
        Apply();
    }

    private void Apply()
    {
        if (Bar != null) Bar.FillAmount = _shown;
        if (Label != null)
        {
            if (_captions == null || !_captions[0].Equals(Caption)) _captions = new[] { Caption, Caption + ".", Caption + "..", Caption + "..." };
            Label.Value = _captions[(int)(_elapsed * 3f) % 4];
        }
    }
}
