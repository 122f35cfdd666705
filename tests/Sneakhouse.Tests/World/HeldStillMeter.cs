using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Tests.World;

/// <summary>
/// On the player, after her movement: counts the physics steps in which the stick pushes her and she
/// makes less than a quarter of the way it asks for (stopped by something rather than slid along it).
/// </summary>
internal sealed class HeldStillMeter : Component
{
    private const float HeldShare = 0.25f;

    private Character_Controller _mover;
    private Vector3 _last;
    private bool _started;
    private float _run;

    /// <summary>Seconds held still while pushing, in all.</summary>
    public float Total { get; private set; }

    /// <summary>The longest time held still in one go (seconds).</summary>
    public float Longest { get; private set; }

    /// <summary>Where she stood when the longest hold began.</summary>
    public Vector3 LongestAt { get; private set; }

    private Vector3 _runFrom;

    public static HeldStillMeter On(GameObject player) => player.GetComponent<HeldStillMeter>() ?? player.AddComponent<HeldStillMeter>();

    public void Restart()
    {
        Total = Longest = _run = 0f;
        _started = false;
    }

    public override void FixedUpdate()
    {
        _mover ??= GetComponent<Character_Controller>();
        var p = Transform.Position;
        if (_started && _mover != null && _mover.Enabled)
        {
            float push = MathF.Abs(_mover.inputMove) + MathF.Abs(_mover.inputRotate);
            float asked = push * Time.DeltaTime * _mover.smoothMove / 100f;
            var moved = p - _last;
            moved.Y = 0f;
            if (push > 0.1f && moved.Length() < HeldShare * asked)
            {
                if (_run == 0f) _runFrom = p;
                _run += Time.DeltaTime;
                Total += Time.DeltaTime;
                if (_run > Longest)
                {
                    Longest = _run;
                    LongestAt = _runFrom;
                }
            }
            else _run = 0f;
        }
        _last = p;
        _started = true;
    }
}
