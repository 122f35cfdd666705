using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Game;

/// <summary>
/// The found-it hint: a small star over the level's destination, drawn on the gameplay canvas so it
/// shows through walls. It stays hidden until the player has once come within <see cref="revealDistance"/>
/// of the destination on its own floor (or, from another floor, with nothing solid between her and it:
/// up an open stairwell, never through a floor or ceiling); from then on it marks the spot for the rest
/// of the level (a new level hides it again). Never a guide from the start.
/// </summary>
public class FoundItMarker : Component
{
    /// <summary>How close the player must come once (metres).</summary>
    public float revealDistance = 6f;

    /// <summary>Height of the star above the destination object's origin.</summary>
    public float heightAbove = 1.9f;

    /// <summary>Below this distance the star fades out so it never covers the item itself.</summary>
    public float fadeNear = 1.6f;

    /// <summary>Her feet and the destination at most this far apart in height: the same floor (metres).</summary>
    public float sameFloorHeight = 1.2f;

    /// <summary>Her eye height, for the line to the destination from another floor.</summary>
    public float eyeHeight = 1.4f;

    /// <summary>The physics layers that hide the destination from her (floors, walls, furniture, doors).</summary>
    public int sightMask = LayerMask.Everything;

    /// <summary>The star's image (a child of this object, moved to the destination's place on screen).</summary>
    public Image star;

    private GameObject _destination;
    private GameObject _player;
    private bool _found;
    private float _pulse;
    private float _searchWait;
    private float _playerWait;

    /// <summary>True once the player has come near the current level's destination.</summary>
    public bool Found => _found;

    /// <summary>True while the star is drawn.</summary>
    public bool Showing => star != null && star.GameObject.ActiveSelf;

    public override void Start() => Hide();

    public override void LateUpdate()
    {
        // The tag search walks every object: only when the level's destination went away, a few times a second.
        if (_destination == null || !_destination.ActiveInHierarchy)
        {
            _searchWait -= Time.UnscaledDeltaTime;
            if (_destination != null || _searchWait <= 0f)
            {
                _searchWait = 0.25f;
                var dest = GameObject.FindWithTag(GTConstants.kTagDestination);
                if (dest != _destination)
                {
                    // Another level (or none): forget what was found.
                    _destination = dest;
                    _found = false;
                }
            }
        }
        if (_player == null || !_player.ActiveInHierarchy)
        {
            _playerWait -= Time.UnscaledDeltaTime;
            if (_player != null || _playerWait <= 0f)
            {
                _playerWait = 0.25f;
                _player = GameObject.FindWithTag(GTConstants.kTagPlayer);
            }
        }
        if (_destination == null || _player == null || star == null)
        {
            Hide();
            return;
        }

        float distance = Vector3.Distance(_player.Transform.Position, _destination.Transform.Position);
        if (!_found && distance <= revealDistance && (SameFloor() || InOpenView())) _found = true;
        var cam = Camera.Current;
        if (!_found || cam == null)
        {
            Hide();
            return;
        }

        var point = _destination.Transform.Position + new Vector3(0f, heightAbove, 0f);
        var place = cam.WorldToViewport(point);
        var uv = new Vector2(place.X, place.Y);
        if (place.Z <= Math.Max(cam.Near, 0.01f) || uv.X < -0.05f || uv.X > 1.05f || uv.Y < -0.05f || uv.Y > 1.05f)
        {
            Hide();
            return;
        }

        _pulse += Time.UnscaledDeltaTime;
        float near = Math.Clamp((distance - fadeNear * 0.5f) / (fadeNear * 0.5f), 0f, 1f);
        var rect = star.GameObject.GetComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = uv;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(0f, -6f * MathF.Sin(_pulse * 3f));
        var c = star.Color;
        star.Color = new Vector4(c.X, c.Y, c.Z, near * (0.75f + 0.25f * MathF.Sin(_pulse * 4f)));
        if (!star.GameObject.ActiveSelf) star.GameObject.SetActive(true);
    }

    private bool SameFloor() => MathF.Abs(_player.Transform.Position.Y - _destination.Transform.Position.Y) <= sameFloorHeight;

    /// <summary>Nothing solid between her eye and the item (or the destination's middle when it has none).</summary>
    private bool InOpenView()
    {
        var d = _destination.Transform;
        var item = d.ChildCount > 0 ? d.GetChild(0).Position : d.Position + Vector3.UnitY;
        var eye = _player.Transform.Position + new Vector3(0f, eyeHeight, 0f);
        var to = item - eye;
        float len = to.Length();
        return len < 1e-3f || !Physics.Raycast(eye, to / len, len, sightMask);
    }

    private void Hide()
    {
        if (star != null && star.GameObject.ActiveSelf) star.GameObject.SetActive(false);
    }
}
