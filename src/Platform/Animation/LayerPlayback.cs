namespace NightPrecinct.Platform.Animation;

/// <summary>The run-time side of one layer: its weight, the current state and, during a cross-fade, the next.</summary>
internal sealed class LayerPlayback
{
    public LayerPlayback(AnimatorLayer layer, int index)
    {
        Layer = layer;
        Index = index;
        Weight = index == 0 ? 1f : layer.DefaultWeight;
        LayerPrefixHash = AnimatorHash.Of(layer.Name + ".");
        var any = new List<AnimatorTransition>();
        layer.StateMachine.CollectAnyStateTransitions(any);
        AnyStateTransitions = any.ToArray();
    }

    public AnimatorLayer Layer { get; }

    public int Index { get; }

    /// <summary>Hash of "Layer name.", continued with a state's full name for layer-qualified look-ups.</summary>
    public int LayerPrefixHash { get; }

    public AnimatorTransition[] AnyStateTransitions { get; }

    public float Weight;

    public readonly StatePlayback Current = new();

    public readonly StatePlayback Next = new();

    public bool InTransition;

    public float TransitionElapsed;

    public float TransitionDuration;

    /// <summary>The clips of this layer this frame, with their shares (reused every frame).</summary>
    public readonly List<WeightedClip> Clips = new();

    /// <summary>Which playback each entry of <see cref="Clips"/> belongs to: false current, true next.</summary>
    public readonly List<bool> ClipIsFromNext = new();

    /// <summary>Share of the next state during a cross-fade, 0 outside one.</summary>
    public float NextWeight => !InTransition ? 0f : TransitionDuration <= 0f ? 1f : MathF.Min(1f, TransitionElapsed / TransitionDuration);

    public void Reset()
    {
        InTransition = false;
        TransitionElapsed = 0f;
        TransitionDuration = 0f;
        Next.State = null;
        AnimatorState? start = Layer.StateMachine.DefaultState;
        if (start is not null) Current.Start(start, 0f);
        else Current.State = null;
    }
}
