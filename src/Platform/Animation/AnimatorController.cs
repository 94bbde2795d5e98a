namespace NightPrecinct.Platform.Animation;

/// <summary>
/// A state machine as data, shared by every <see cref="Animator"/> that plays it: parameters and
/// layers. It starts with one layer, "Base Layer", whose look-at pass is on.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorLayer> _layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        _layers.Add(new AnimatorLayer("Base Layer", 1f) { IkPass = true });
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>The first layer's state machine, where most controllers keep everything.</summary>
    public AnimatorStateMachine Root => _layers[0].StateMachine;

    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(name, defaultWeight);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: value));

    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: value));

    public AnimatorController AddBool(string name, bool value = false) => Add(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: value));

    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController Add(AnimatorParameter parameter)
    {
        foreach (AnimatorParameter p in _parameters)
            if (p.Name == parameter.Name) throw new ArgumentException("The controller already has a parameter named " + parameter.Name, nameof(parameter));
        _parameters.Add(parameter);
        return this;
    }

    /// <summary>Every clip any state of any layer can play.</summary>
    public void CollectClips(List<AnimationClip> into)
    {
        var states = new List<AnimatorState>();
        foreach (AnimatorLayer layer in _layers)
        {
            states.Clear();
            layer.StateMachine.CollectStates(states);
            foreach (AnimatorState s in states) s.Motion?.CollectClips(into);
        }
    }
}
