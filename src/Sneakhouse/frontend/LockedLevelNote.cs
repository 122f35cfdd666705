using System.Globalization;

namespace Sneakhouse.Frontend;

/// <summary>
/// The level selection's answer to a click on a locked level: the button shakes for a moment and a
/// note says how to open it ("WIN LEVEL 4 OR WATCH A VIDEO TO UNLOCK", naming the level before it).
/// Runs in real time: the menus may come up with game time still frozen.
/// </summary>
public class LockedLevelNote : Component
{
    public GameObject note;
    public Text noteText;

    /// <summary>Real seconds the note stays up, and the shake lasts.</summary>
    public float noteSeconds = 2.5f, shakeSeconds = 0.4f;

    /// <summary>How far the button swings to each side (canvas units) and how often a second.</summary>
    public float shakeAmount = 12f, shakeRate = 22f;

    private RectTransform _shaking;
    private Vector2 _restAt;
    private float _shakeLeft, _noteLeft;

    /// <summary>What the note says for the level with index <paramref name="level"/>.</summary>
    public static string TextFor(int level) =>
        "WIN LEVEL " + Math.Max(1, level).ToString(CultureInfo.InvariantCulture) + " OR WATCH A VIDEO TO UNLOCK";

    /// <summary>The button that shakes now (null when none).</summary>
    public RectTransform Shaking => _shakeLeft > 0f ? _shaking : null;

    /// <summary>A locked level's button was clicked.</summary>
    public void Answer(Button button)
    {
        if (button == null) return;
        StopShake();
        _shaking = button.GameObject.GetComponent<RectTransform>();
        _restAt = _shaking?.AnchoredPosition ?? Vector2.Zero;
        _shakeLeft = shakeSeconds;
        int level = int.TryParse(button.GameObject.Tag, NumberStyles.None, CultureInfo.InvariantCulture, out int i) ? i : 0;
        if (noteText != null) noteText.Value = TextFor(level);
        _noteLeft = noteSeconds;
        note?.SetActive(true);
    }

    public override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_shakeLeft > 0f)
        {
            _shakeLeft -= dt;
            if (_shakeLeft <= 0f) StopShake();
            else if (_shaking != null)
            {
                float fade = _shakeLeft / shakeSeconds;
                _shaking.AnchoredPosition = _restAt + new Vector2(shakeAmount * fade * MathF.Sin((shakeSeconds - _shakeLeft) * shakeRate), 0f);
            }
        }
        if (_noteLeft > 0f)
        {
            _noteLeft -= dt;
            if (_noteLeft <= 0f) note?.SetActive(false);
        }
    }

    public override void OnDisable()
    {
        StopShake();
        _noteLeft = 0f;
        note?.SetActive(false);
    }

    private void StopShake()
    {
        if (_shaking != null) _shaking.AnchoredPosition = _restAt;
        _shaking = null;
        _shakeLeft = 0f;
    }
}
