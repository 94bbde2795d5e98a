/*
 * Keeps the animator's parameter values in arrays that share one index per parameter, with a
 * dictionary leading from a name's hash to that index. BindParameters builds all of this from the
 * controller; until it has run, lookups find nothing. The getters and setters go through Find,
 * which also checks the type, so a wrong name or type reads as a default and writes nothing.
 * Transitions use the same values: CanTake asks Holds about each condition, and Take calls
 * ConsumeTriggers once a transition is chosen.
 */
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Animation;

/// <summary>Parameters: looked up by name hash, so per-frame callers can cache the id from <see cref="StringToHash"/>.</summary>
public sealed partial class Animator
{
    private readonly Dictionary<int, int> _parameterIndex = new();
    /// <summary>
    /// Ids already warned about. A missing parameter and a wrong type share the one entry, so an id
    /// logs only its first problem.
    /// </summary>
    private readonly HashSet<int> _warnedParameters = new();
    private AnimatorParameter[] _parameters = [];
    private float[] _floats = [];
    /// <summary>
    /// Speed of each damped float, carried from one damped SetFloat call to the next.
    /// </summary>
    private float[] _floatVelocities = [];
    private int[] _ints = [];
    /// <summary>
    /// Bools and triggers share this array; the parameter's type tells them apart.
    /// </summary>
    private bool[] _flags = [];

    public static int StringToHash(string name) => AnimatorHash.Of(name);

    public int ParameterCount => _parameters.Length;

    public AnimatorParameter GetParameter(int index) => _parameters[index];

    public bool HasParameter(string name) => _parameterIndex.ContainsKey(AnimatorHash.Of(name));

    public bool HasParameter(int id) => _parameterIndex.ContainsKey(id);

    public float GetFloat(string name) => GetFloat(AnimatorHash.Of(name));

    public float GetFloat(int id) => Find(id, AnimatorParameterType.Float, out int i) ? _floats[i] : 0f;

    public void SetFloat(string name, float value) => SetFloat(AnimatorHash.Of(name), value);

    public void SetFloat(int id, float value)
    {
        if (!Find(id, AnimatorParameterType.Float, out int i)) return;
        _floats[i] = value;
        // A direct set drops the damping speed, so a later damped call starts from rest instead of
        // carrying on an old movement.
        _floatVelocities[i] = 0f;
    }

    /// <summary>
    /// Moves the float toward <paramref name="value"/>, critically damped: after
    /// <paramref name="dampTime"/> seconds of steady calls it has covered about 59% of the way,
    /// after five times that more than 99.9%, and it never overshoots. A damping time of 0 sets it at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(AnimatorHash.Of(name), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime)
    {
        if (!Find(id, AnimatorParameterType.Float, out int i)) return;
        if (dampTime <= 0f)
        {
            _floats[i] = value;
            _floatVelocities[i] = 0f;
            return;
        }
        // With no time passed, value and speed both stay as they are, so damping picks up where it
        // was on the next real step.
        if (deltaTime <= 0f) return;
        _floats[i] = GameMath.SmoothDamp(_floats[i], value, ref _floatVelocities[i], dampTime, deltaTime);
    }

    public int GetInteger(string name) => GetInteger(AnimatorHash.Of(name));

    public int GetInteger(int id) => Find(id, AnimatorParameterType.Int, out int i) ? _ints[i] : 0;

    public void SetInteger(string name, int value) => SetInteger(AnimatorHash.Of(name), value);

    public void SetInteger(int id, int value)
    {
        if (Find(id, AnimatorParameterType.Int, out int i)) _ints[i] = value;
    }

    public bool GetBool(string name) => GetBool(AnimatorHash.Of(name));

    public bool GetBool(int id) => Find(id, AnimatorParameterType.Bool, out int i) && _flags[i];

    public void SetBool(string name, bool value) => SetBool(AnimatorHash.Of(name), value);

    public void SetBool(int id, bool value)
    {
        if (Find(id, AnimatorParameterType.Bool, out int i)) _flags[i] = value;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger(string)"/> clears it.</summary>
    public void SetTrigger(string name) => SetTrigger(AnimatorHash.Of(name));

    public void SetTrigger(int id)
    {
        if (Find(id, AnimatorParameterType.Trigger, out int i)) _flags[i] = true;
    }

    public void ResetTrigger(string name) => ResetTrigger(AnimatorHash.Of(name));

    public void ResetTrigger(int id)
    {
        if (Find(id, AnimatorParameterType.Trigger, out int i)) _flags[i] = false;
    }

    /// <summary>Whether a trigger is set and not yet used.</summary>
    public bool IsTriggerSet(string name) => Find(AnimatorHash.Of(name), AnimatorParameterType.Trigger, out int i) && _flags[i];

    /// <summary>
    /// Replaces every array, so all values go back to the controller's defaults and damping speeds
    /// to zero. If two parameters have the same hash, the later one takes the dictionary entry and
    /// is the one found by id.
    /// </summary>
    private void BindParameters(AnimatorController controller)
    {
        _parameterIndex.Clear();
        int n = controller.Parameters.Count;
        _parameters = new AnimatorParameter[n];
        _floats = new float[n];
        _floatVelocities = new float[n];
        _ints = new int[n];
        _flags = new bool[n];
        for (int i = 0; i < n; i++)
        {
            AnimatorParameter p = controller.Parameters[i];
            _parameters[i] = p;
            _parameterIndex[p.Hash] = i;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            _flags[i] = p.DefaultBool;
        }
    }

    /// <summary>
    /// Types must match exactly: SetBool on a trigger changes nothing and warns. The index is only
    /// meaningful when the result is true, which is why callers test it first.
    /// </summary>
    private bool Find(int id, AnimatorParameterType type, out int index)
    {
        if (_parameterIndex.TryGetValue(id, out index))
        {
            AnimatorParameterType actual = _parameters[index].Type;
            if (actual == type) return true;
            if (FirstWarning(id)) Warn("Parameter \"" + _parameters[index].Name + "\" is a " + actual + ", not a " + type);
            return false;
        }
        // Before binding the dictionary is empty and any id would look missing, so a warning is
        // held back until a controller is bound.
        if (_bound && FirstWarning(id)) Warn("Parameter with id " + id + " does not exist");
        return false;
    }

    // Asked before the message is put together: a hand that sets a parameter its controller lacks
    // does so every frame, and building the text each time would allocate for nothing.
    private bool FirstWarning(int id) => _warnedParameters.Add(id);

    private void Warn(string message) => Log.Warning("Animator on " + Name + ": " + message, this);

    /// <summary>Tests a transition condition against the current values.</summary>
    private bool Holds(AnimatorCondition condition)
    {
        // A condition on a missing parameter fails in every mode, even IfNot and NotEqual, so a
        // misspelt name blocks its transition rather than opening it.
        if (!_parameterIndex.TryGetValue(condition.ParameterHash, out int i))
        {
            if (FirstWarning(condition.ParameterHash)) Warn("Parameter \"" + condition.Parameter + "\" does not exist");
            return false;
        }
        AnimatorParameterType type = _parameters[i].Type;
        // Greater and Less compare as floats, so an int parameter is widened here. Equals and
        // NotEqual use the int itself and cut the threshold's fraction off: a threshold of 2.9
        // equals an int of 2.
        float number = type == AnimatorParameterType.Float ? _floats[i] : _ints[i];
        return condition.Mode switch
        {
            AnimatorConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && _flags[i],
            AnimatorConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && !_flags[i],
            AnimatorConditionMode.Greater => number > condition.Threshold,
            AnimatorConditionMode.Less => number < condition.Threshold,
            AnimatorConditionMode.Equals => type == AnimatorParameterType.Int && _ints[i] == (int)condition.Threshold,
            AnimatorConditionMode.NotEqual => type == AnimatorParameterType.Int && _ints[i] != (int)condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Runs only for a transition that is taken, so a trigger outlives failed tests. With an exit
    /// time of 0.9, a trigger set at 0.3 waits until the exit time comes and is cleared then. Each
    /// trigger named in the conditions is cleared, whatever its mode.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        IReadOnlyList<AnimatorCondition> conditions = transition.Conditions;
        for (int c = 0; c < conditions.Count; c++)
            if (_parameterIndex.TryGetValue(conditions[c].ParameterHash, out int i) && _parameters[i].Type == AnimatorParameterType.Trigger) _flags[i] = false;
    }
}
