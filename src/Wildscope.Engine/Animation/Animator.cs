namespace Wildscope.Engine;

/// <summary>
/// Animation state of an object: named parameters, the current state of its <see cref="Controller"/> and
/// how far that state has run. Each frame while enabled, the state advances (in scaled game time unless
/// <see cref="UseUnscaledTime"/>) and then the first transition that holds fires. Drawing code poses models
/// from <see cref="CurrentState"/>, <see cref="NormalizedTime"/> (or <see cref="Phase"/>) and the parameters.
/// </summary>
/// <remarks>
/// Parameters share one number per name: a float as it is, a bool as 1 or 0, an integer as a whole number,
/// a trigger as 1 while set. A trigger stays set until a transition consumes it, or until
/// <see cref="ResetTrigger"/> or <see cref="ConsumeTrigger"/>. Setting a known name does not allocate;
/// <see cref="GetParameterId"/> gives a number that skips the name lookup.
/// </remarks>
public sealed class Animator : Component
{
    public AnimatorController? Controller;

    /// <summary>Rate of every state; 0 holds the pose.</summary>
    public float Speed = 1f;

    /// <summary>Advance in real time, so the animation runs while game time is stopped (menus, pauses).</summary>
    public bool UseUnscaledTime;

    private struct BoundTransition
    {
        public int From;
        public int To;
        public bool HasExitTime;
        public float ExitTime;
        public int FirstCondition;
        public int ConditionCount;
    }

    private struct BoundCondition
    {
        public int Parameter;
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    private readonly Dictionary<string, int> parameterIds = new();
    private readonly List<float> values = new();
    private readonly Dictionary<string, int> stateIds = new();
    private AnimatorController? bound;
    private AnimatorState[] states = Array.Empty<AnimatorState>();
    private BoundTransition[] transitions = Array.Empty<BoundTransition>();
    private BoundCondition[] conditions = Array.Empty<BoundCondition>();
    private int current = -1;
    private float stateSeconds;

    /// <summary>Name of the current state; empty without a controller or states.</summary>
    public string CurrentState
    {
        get
        {
            Bind();
            return current >= 0 ? states[current].Name : "";
        }
    }

    /// <summary>Runs of the current state so far: 0 at its start, 1 after one full run, growing on (its whole
    /// part counts the loops of a repeating state).</summary>
    public float NormalizedTime
    {
        get
        {
            Bind();
            if (current < 0) return 0f;
            float length = states[current].Length;
            return length > 0f ? stateSeconds / length : 1f;
        }
    }

    /// <summary>Where in its run the current state is, 0 to 1: wrapped for a repeating state, held at 1 for
    /// one that has finished.</summary>
    public float Phase
    {
        get
        {
            float t = NormalizedTime;
            if (current < 0 || !states[current].Loop) return MathF.Min(t, 1f);
            return t - MathF.Floor(t);
        }
    }

    public bool IsInState(string stateName) => CurrentState == stateName;

    /// <summary>Switches to <paramref name="stateName"/> from its start. False (and a logged error) for a state the
    /// controller does not have.</summary>
    public bool Play(string stateName)
    {
        Bind();
        if (!stateIds.TryGetValue(stateName, out int id))
        {
            DebugLog.LogError($"Animator on '{Name}' has no state '{stateName}'.");
            return false;
        }
        Enter(id);
        return true;
    }

    /// <summary>The number that stands for the parameter <paramref name="name"/>, made (at 0) if new.</summary>
    public int GetParameterId(string name)
    {
        if (parameterIds.TryGetValue(name, out int id)) return id;
        id = values.Count;
        values.Add(0f);
        parameterIds.Add(name, id);
        return id;
    }

    public void SetFloat(string name, float value) => values[GetParameterId(name)] = value;
    public void SetFloat(int id, float value) => values[id] = value;
    public float GetFloat(string name) => parameterIds.TryGetValue(name, out int id) ? values[id] : 0f;
    public float GetFloat(int id) => values[id];

    public void SetBool(string name, bool value) => values[GetParameterId(name)] = value ? 1f : 0f;
    public bool GetBool(string name) => GetFloat(name) != 0f;

    public void SetInteger(string name, int value) => values[GetParameterId(name)] = value;
    public int GetInteger(string name) => (int)MathF.Round(GetFloat(name));

    public void SetTrigger(string name) => values[GetParameterId(name)] = 1f;
    public void SetTrigger(int id) => values[id] = 1f;
    public void ResetTrigger(string name) => values[GetParameterId(name)] = 0f;

    /// <summary>Clears the trigger and tells whether it was set.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!parameterIds.TryGetValue(name, out int id) || values[id] == 0f) return false;
        values[id] = 0f;
        return true;
    }

    protected override void OnUpdate()
    {
        Bind();
        if (current < 0) return;
        float dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        stateSeconds += dt * Speed * states[current].Speed;
        FireFirstTransition();
    }

    private void FireFirstTransition()
    {
        float normalized = NormalizedTime;
        for (int i = 0; i < transitions.Length; i++)
        {
            BoundTransition t = transitions[i];
            if (t.From >= 0 ? t.From != current : t.To == current) continue;
            if (t.HasExitTime && normalized < t.ExitTime) continue;
            if (!ConditionsHold(t)) continue;
            for (int c = t.FirstCondition; c < t.FirstCondition + t.ConditionCount; c++)
            {
                if (conditions[c].Mode == AnimatorConditionMode.Trigger) values[conditions[c].Parameter] = 0f;
            }
            Enter(t.To);
            return;
        }
    }

    private bool ConditionsHold(in BoundTransition t)
    {
        for (int i = t.FirstCondition; i < t.FirstCondition + t.ConditionCount; i++)
        {
            BoundCondition c = conditions[i];
            float v = values[c.Parameter];
            bool holds = c.Mode switch
            {
                AnimatorConditionMode.Trigger or AnimatorConditionMode.IsTrue => v != 0f,
                AnimatorConditionMode.IsFalse => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void Enter(int state)
    {
        current = state;
        stateSeconds = 0f;
    }

    /// <summary>Reads the controller when it is first used or has been replaced.</summary>
    private void Bind()
    {
        if (ReferenceEquals(bound, Controller)) return;
        bound = Controller;
        stateIds.Clear();
        current = -1;
        stateSeconds = 0f;
        if (bound == null)
        {
            states = Array.Empty<AnimatorState>();
            transitions = Array.Empty<BoundTransition>();
            conditions = Array.Empty<BoundCondition>();
            return;
        }

        var stateList = new List<AnimatorState>();
        foreach (AnimatorState s in bound.States)
        {
            if (stateIds.ContainsKey(s.Name))
            {
                DebugLog.LogError($"Animator on '{Name}': state '{s.Name}' appears twice; the first one counts.");
                continue;
            }
            stateIds.Add(s.Name, stateList.Count);
            stateList.Add(s);
        }
        states = stateList.ToArray();

        var transitionList = new List<BoundTransition>();
        var conditionList = new List<BoundCondition>();
        foreach (AnimatorTransition t in bound.Transitions)
        {
            int from = -1;
            if ((t.From != null && !stateIds.TryGetValue(t.From, out from)) || !stateIds.TryGetValue(t.To, out int to))
            {
                DebugLog.LogError($"Animator on '{Name}': transition {t.From ?? "(any)"} → {t.To} names an unknown state; it is left out.");
                continue;
            }
            if (t.Conditions.Count == 0 && !t.HasExitTime)
            {
                DebugLog.LogError($"Animator on '{Name}': transition {t.From ?? "(any)"} → {t.To} has neither a condition nor an exit time; it is left out.");
                continue;
            }
            transitionList.Add(new BoundTransition
            {
                From = from,
                To = to,
                HasExitTime = t.HasExitTime,
                ExitTime = t.ExitTime,
                FirstCondition = conditionList.Count,
                ConditionCount = t.Conditions.Count,
            });
            foreach (AnimatorCondition c in t.Conditions)
            {
                conditionList.Add(new BoundCondition { Parameter = GetParameterId(c.Parameter), Mode = c.Mode, Threshold = c.Threshold });
            }
        }
        transitions = transitionList.ToArray();
        conditions = conditionList.ToArray();

        if (states.Length == 0) return;
        current = 0;
        if (bound.DefaultState.Length > 0)
        {
            if (stateIds.TryGetValue(bound.DefaultState, out int start)) current = start;
            else DebugLog.LogError($"Animator on '{Name}': default state '{bound.DefaultState}' is unknown; starting in '{states[0].Name}'.");
        }
    }
}
