namespace Sneakhouse.Platform.Animation;

/// <summary>
/// An animation state machine's definition: states, bool and float parameters with their defaults,
/// and transitions. One controller may drive several animated objects; each keeps its own runtime state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimatorTransition> _anyState = new();
    internal readonly Dictionary<string, bool> BoolDefaults = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, float> FloatDefaults = new(StringComparer.Ordinal);

    public AnimatorController(string name = "") { Name = name ?? ""; }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState DefaultState { get; set; }

    /// <summary>Adds a state; it loops when <paramref name="loop"/> says so, else as its clip says.</summary>
    public AnimatorState AddState(string name, AnimationClip clip = null, bool? loop = null, float speed = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (GetState(name) != null) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        if (!float.IsFinite(speed)) throw new ArgumentOutOfRangeException(nameof(speed));
        var state = new AnimatorState(name, clip, loop ?? clip?.Loop ?? false, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorState GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorController AddBool(string name, bool defaultValue = false)
    {
        BoolDefaults[name] = defaultValue;
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f)
    {
        FloatDefaults[name] = defaultValue;
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(Require(from), Require(to));

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(from, to);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken from whichever state plays (never from the target state itself).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, Require(to));
        _anyState.Add(t);
        return t;
    }

    internal IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    private AnimatorState Require(string name) =>
        GetState(name) ?? throw new ArgumentException($"no state '{name}' in controller '{Name}'", nameof(name));
}
