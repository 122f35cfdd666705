using Sneakhouse.Platform.Physics;

namespace Sneakhouse.Game;

/// <summary>
/// A safety net under the world: should she ever drop well below the ground (through a gap nobody
/// meant to leave), she is put back where she last stood on something.
/// </summary>
public class FallGuard : Component
{
    /// <summary>How far below the lowest floor counts as fallen out of the world (metres).</summary>
    public float fallenBelow = -3f;

    private CharacterController _controller;
    private Vector3 _lastGround;
    private bool _hasGround;

    /// <summary>Times she was put back (for the logs and the tests).</summary>
    public int Rescues { get; private set; }

    public override void Start() => _controller = GetComponent<CharacterController>();

    public override void LateUpdate()
    {
        var p = Transform.Position;
        if (_controller != null && _controller.IsGrounded && p.Y > fallenBelow)
        {
            _lastGround = p;
            _hasGround = true;
            return;
        }
        if (p.Y >= fallenBelow || !_hasGround) return;
        Rescues++;
        Log.Info($"She fell out of the world at {p}: put back at {_lastGround}");
        if (_controller != null) _controller.Warp(_lastGround);
        else Transform.Position = _lastGround;
    }
}
