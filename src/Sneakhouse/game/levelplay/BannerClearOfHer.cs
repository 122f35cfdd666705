using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Game;

/// <summary>
/// On the in-play interface: the ad banner never covers her. Its strip lies along the bottom edge,
/// where the view keeps her clear of; should she still be drawn there (a view that frames her low),
/// the banner steps aside until she has been clear of it for a moment.
/// </summary>
public class BannerClearOfHer : Component
{
    /// <summary>Her height and half width as the picture shows her, with her shadow (metres).</summary>
    public float height = 1.7f, halfWidth = 0.45f;

    /// <summary>Real seconds she must have been clear of the strip before the banner comes back.</summary>
    public float backAfter = 1f;

    private Transform _her;
    private float _clearFor;
    private float _findWait;
    // The network asked, so the banner comes back on the same one.
    private AdsNetwork _asideOn;

    public override void LateUpdate()
    {
        var cam = Camera.Current;
        if (_her == null || !_her.GameObject.ActiveInHierarchy)
        {
            _findWait -= Time.UnscaledDeltaTime;
            if (_findWait <= 0f)
            {
                _findWait = 0.25f;
                _her = GameObject.FindWithTag(GTConstants.kTagPlayer)?.Transform;
            }
        }
        if (_her == null || cam == null) return;
        bool under = Covers(NetworkArea(), HerBox(cam));
        if (under)
        {
            _clearFor = 0f;
            if (_asideOn == null)
            {
                _asideOn = AdsNetwork.Instance;
                _asideOn.StepBannerAside();
            }
        }
        else if (_asideOn != null)
        {
            _clearFor += Time.UnscaledDeltaTime;
            if (_clearFor >= backAfter) BringBack();
        }
    }

    public override void OnDisable() => BringBack();

    /// <summary>True while this component keeps the banner out of the way.</summary>
    public bool KeepsBannerAside => _asideOn != null;

    private void BringBack()
    {
        _asideOn?.BringBannerBack();
        _asideOn = null;
        _clearFor = 0f;
    }

    /// <summary>Her box in the picture (window pixels): feet, shadow and head, as wide as her arms swing.</summary>
    public UiRect HerBox(Camera cam)
    {
        var p = _her.Position;
        var right = cam.Transform.Right * halfWidth;
        var forward = Vector3.Normalize(new Vector3(cam.Transform.Forward.X, 0f, cam.Transform.Forward.Z)) * halfWidth;
        var up = Vector3.UnitY * height;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        void Take(Vector3 q)
        {
            var uv = cam.WorldToViewport(q);
            if (uv.Z <= cam.Near) return;
            minX = Math.Min(minX, uv.X);
            maxX = Math.Max(maxX, uv.X);
            minY = Math.Min(minY, uv.Y);
            maxY = Math.Max(maxY, uv.Y);
        }
        Take(p - right - forward);
        Take(p + right - forward);
        Take(p - right + forward);
        Take(p + right + forward);
        Take(p + up - right);
        Take(p + up + right);
        if (minX > maxX) return default;
        float w = UiInput.ScreenWidth, h = UiInput.ScreenHeight;
        return new UiRect(minX * w, minY * h, (maxX - minX) * w, (maxY - minY) * h);
    }

    private static UiRect NetworkArea() => AdsNetwork.BannerArea(UiInput.ScreenWidth, UiInput.ScreenHeight);

    private static bool Covers(UiRect a, UiRect b) =>
        b.Width > 0 && a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
}
