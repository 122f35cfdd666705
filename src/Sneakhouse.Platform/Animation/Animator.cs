using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Logging;

namespace Sneakhouse.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: every frame (game time) it advances the
/// current state, takes at most one transition whose conditions hold, and poses the rig parts found by
/// name under the object. Layer 0 is the only layer.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private AnimatorController _controller;
    private AnimatorState _state;
    private double _time; // seconds into the current state, speed applied
    private PoseBinding _binding;

    /// <summary>The state machine to run; setting it resets parameters to their defaults and enters its default state.</summary>
    public AnimatorController Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _bools.Clear();
            _floats.Clear();
            _state = null;
            _time = 0;
            if (value == null) return;
            foreach (var kv in value.BoolDefaults) _bools[kv.Key] = kv.Value;
            foreach (var kv in value.FloatDefaults) _floats[kv.Key] = kv.Value;
            if (value.DefaultState != null) Enter(value.DefaultState, 0);
        }
    }

    /// <summary>Playback speed of the whole machine (1 = normal, 0 = frozen).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing now (null without a controller).</summary>
    public AnimatorState CurrentState => _state;

    public void SetBool(string name, bool value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _bools[name] = value;
    }

    public bool GetBool(string name) => name != null && _bools.TryGetValue(name, out var v) && v;

    public void SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        _floats[name] = value;
    }

    public float GetFloat(string name) => name != null && _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The state playing on a layer; only layer 0 exists (others report no state).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || _state == null) return default;
        return new AnimatorStateInfo(_state.Name, NormalizedTime, _state.Length, _state.Loop, _state.Speed);
    }

    /// <summary>Switches to the named state at once, at the given normalised time, and poses the rig. False for an unknown state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.GetState(stateName);
        if (state == null)
        {
            Log.Error($"Animator on '{Name}': no state '{stateName}'");
            return false;
        }
        Enter(state, Math.Max(0f, normalizedTime) * (double)state.Length);
        return true;
    }

    /// <summary>Finds the rig parts again (after the object's children were rebuilt).</summary>
    public void Rebind() => _binding?.Clear();

    public override void Awake()
    {
        if (_state != null) ApplyPose();
    }

    public override void Update()
    {
        if (_state == null) return;
        float dt = Time.DeltaTime;
        _time += (double)dt * _state.Speed * Speed;
        if (_time < 0) _time = 0;
        var next = FindTransition();
        if (next != null)
        {
            _state = next.To;
            _time = 0;
        }
        ApplyPose();
    }

    // Normalised time, rounded to a millionth so that exactly 0.3 of a play-through reads as 0.3
    // whatever rounding the frame deltas carried.
    private float NormalizedTime => (float)Math.Round(_time / _state.Length, 6);

    private void Enter(AnimatorState state, double time)
    {
        _state = state;
        _time = time;
        if (GameObject != null) ApplyPose();
    }

    private AnimatorTransition FindTransition()
    {
        float normalized = NormalizedTime;
        var any = _controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To != _state && Passes(t, normalized)) return t;
        }
        var all = _controller.Transitions;
        for (int i = 0; i < all.Count; i++)
        {
            var t = all[i];
            if (t.From == _state && Passes(t, normalized)) return t;
        }
        return null;
    }

    private bool Passes(AnimatorTransition t, float normalized)
    {
        if (t.HasExitTime && normalized < t.ExitTime) return false;
        if (!t.HasExitTime && t.Conditions.Count == 0) return false; // nothing would ever hold it back
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => GetBool(c.Parameter),
                AnimatorConditionMode.IfNot => !GetBool(c.Parameter),
                AnimatorConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void ApplyPose()
    {
        var clip = _state.Clip;
        if (clip == null || clip.Tracks.Count == 0 || GameObject == null) return;
        float length = clip.Length;
        float t;
        if (length <= 0f) t = 0f;
        else if (_state.Loop) t = (float)(_time % length);
        else t = (float)Math.Min(_time, length);
        _binding ??= new PoseBinding(Transform);
        _binding.Apply(clip, t);
    }
}
