namespace Glisten.Engine;

/// <summary>
/// A small state machine for interface animation. It holds parameters (bool, trigger, float, int) and
/// states with lengths; each frame it advances the current state's time, lets the state drive its
/// properties, and takes the first transition (any-state transitions first, then the current state's,
/// in the order added) whose conditions hold. The first state added is the default and is entered at once.
/// A trigger stays set until a transition uses it or it is reset. Setting a parameter the animator does
/// not have logs a warning and changes nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, (AnimatorParameterType type, float value)> _parameters = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;
    private bool _finishedRaised;

    /// <summary>Raised with the state name when a state is entered.</summary>
    public UiEvent<string> OnStateEntered { get; } = new();

    /// <summary>Raised with the state name when a state that does not loop reaches its end.</summary>
    public UiEvent<string> OnStateFinished { get; } = new();

    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies the passing of time (0 freezes).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorState? CurrentState => _current;

    public string? CurrentStateName => _current?.Name;

    /// <summary>Length in seconds of the current state (0 when there is none).</summary>
    public float CurrentStateLength => _current?.Length ?? 0f;

    /// <summary>Time in the current state over its length; keeps growing past 1 for a loop.</summary>
    public float NormalizedTime => _current is null ? 0f : _current.Length <= 0 ? 1f : _time / _current.Length;

    public IReadOnlyList<AnimatorState> States => _states;

    // ------------------------------------------------------------ building

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (GetState(name) is not null) throw new InvalidOperationException($"The animator already has a state named {name}.");
        var state = new AnimatorState(name, length, loop);
        _states.Add(state);
        if (DefaultState is null)
        {
            DefaultState = state;
            if (_current is null) Enter(state, 0f);
        }
        return state;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var source = GetState(from) ?? throw new InvalidOperationException($"The animator has no state named {from}.");
        var t = new AnimatorTransition(source, RequireState(to));
        source.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition that may fire from whatever state is current.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, RequireState(to));
        _anyState.Add(t);
        return t;
    }

    private AnimatorState RequireState(string name) =>
        GetState(name) ?? throw new InvalidOperationException($"The animator has no state named {name}.");

    public void AddBool(string name, bool value = false) => _parameters[name] = (AnimatorParameterType.Bool, value ? 1 : 0);

    public void AddTrigger(string name) => _parameters[name] = (AnimatorParameterType.Trigger, 0);

    public void AddFloat(string name, float value = 0f) => _parameters[name] = (AnimatorParameterType.Float, value);

    public void AddInt(string name, int value = 0) => _parameters[name] = (AnimatorParameterType.Int, value);

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    // ------------------------------------------------------------ parameters

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (!_parameters.TryGetValue(name, out var p) || p.type != type)
        {
            Diagnostics.Warning($"[Animator] {Name} has no {type.ToString().ToLowerInvariant()} parameter named {name}.");
            return;
        }
        _parameters[name] = (type, value);
        World.Current.NeedsRedraw = true;
    }

    private float Get(string name, AnimatorParameterType type) =>
        _parameters.TryGetValue(name, out var p) && p.type == type ? p.value : 0f;

    // ------------------------------------------------------------ playing

    /// <summary>Enters a state at once, at a normalized time; false (with a warning) when it is unknown.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = GetState(stateName);
        if (state is null)
        {
            Diagnostics.Warning($"[Animator] {Name} has no state named {stateName}.");
            return false;
        }
        Enter(state, normalizedTime);
        return true;
    }

    public bool IsInState(string stateName) => _current is not null && _current.Name == stateName;

    /// <summary>Takes a transition now if one is due, without waiting for the next frame.</summary>
    public bool ApplyTransitions() => TryTransition();

    protected internal override void Update()
    {
        if (_current is null) return;
        float dt = (UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed;
        var state = _current;
        _time += dt;
        Sample(state);
        if (!state.Loop && !_finishedRaised && NormalizedTime >= 1f)
        {
            _finishedRaised = true;
            OnStateFinished.Invoke(state.Name);
        }
        bool drives = state.OnUpdate is not null || state.Clip is not null;
        if (drives && (state.Loop || _time - dt < state.Length)) World.Current.NeedsRedraw = true;
        if (_current == state) TryTransition();
    }

    private bool TryTransition()
    {
        if (_current is null) return false;
        for (int i = 0; i < _anyState.Count; i++)
        {
            var t = _anyState[i];
            if (t.To == _current && !t.CanTransitionToSelf) continue;
            if (Ready(t)) return Fire(t);
        }
        var own = _current.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i])) return Fire(own[i]);
        return false;
    }

    private bool Ready(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            if (NormalizedTime < t.ExitTime) return false;
        }
        else if (t.Conditions.Count == 0)
        {
            return false;
        }
        for (int i = 0; i < t.Conditions.Count; i++)
            if (!Holds(t.Conditions[i])) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameters.TryGetValue(c.Parameter, out var p)) return false;
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.value != 0,
            AnimatorConditionMode.IfNot => p.value == 0,
            AnimatorConditionMode.Greater => p.value > c.Threshold,
            AnimatorConditionMode.Less => p.value < c.Threshold,
            AnimatorConditionMode.Equals => p.type == AnimatorParameterType.Int ? (int)p.value == (int)c.Threshold : p.value == c.Threshold,
            AnimatorConditionMode.NotEqual => p.type == AnimatorParameterType.Int ? (int)p.value != (int)c.Threshold : p.value != c.Threshold,
            _ => false,
        };
    }

    private bool Fire(AnimatorTransition t)
    {
        for (int i = 0; i < t.Conditions.Count; i++)
        {
            var name = t.Conditions[i].Parameter;
            if (_parameters.TryGetValue(name, out var p) && p.type == AnimatorParameterType.Trigger) _parameters[name] = (p.type, 0);
        }
        Enter(t.To, 0f);
        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = state;
        _time = Math.Max(0, normalizedTime) * state.Length;
        _finishedRaised = false;
        Sample(state);
        World.Current.NeedsRedraw = true;
        OnStateEntered.Invoke(state.Name);
    }

    private void Sample(AnimatorState state)
    {
        float n = state.Length <= 0 ? 1f : _time / state.Length;
        float shown = state.Loop ? (n >= 1f ? n - MathF.Floor(n) : n) : MathF.Min(n, 1f);
        try
        {
            state.OnUpdate?.Invoke(shown);
            state.Clip?.Sample?.Invoke(GameObject, shown);
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[Animator] {Name}: state {state.Name} failed: {e}");
        }
    }
}
