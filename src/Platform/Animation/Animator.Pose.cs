/*
 * Turns the layers' playing states into a frame's results. CollectClips must come first: it fills
 * each layer's list of weighted clips, which SamplePose, FireEvents and HandOverRootMotion then
 * read. RunIkPass belongs after SamplePose, because the look-at turns the head from the rotation
 * the pose left on the bone. The next SamplePose undoes that turn before it samples again.
 * Receivers on the same object can take over root motion or steer the head through their
 * interfaces.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.MathUtil;

namespace NightPrecinct.Platform.Animation;

/// <summary>The frame's output: pose, events, root motion and the look-at pass.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// One static delegate serves every animator; the animator, clip and weight travel in the
    /// struct passed by reference, so firing needs no closure per clip.
    /// </summary>
    private static readonly EventVisitor<EventFiring> FireOne = static (AnimationEvent definition, ref EventFiring firing) => firing.Animator.Fire(definition, firing.Clip, firing.Weight);

    private readonly AnimationEvent _firedEvent = new();
    private Vector3 _lookAtPosition;
    private float _lookAtWeight;
    private float _lookAtHeadWeight = 1f;
    private float _lookAtClampWeight = 0.5f;
    /// <summary>
    /// True while the head bone still holds a look-at turn that SamplePose has to take back.
    /// </summary>
    private bool _headTurned;
    private Quaternion _headRotationBeforeLookAt;

    /// <summary>The point the head turns toward in this frame's look-at pass; call from <see cref="IAnimatorIkReceiver.OnAnimatorIK"/>.</summary>
    public void SetLookAtPosition(Vector3 worldPosition) => _lookAtPosition = worldPosition;

    /// <summary>
    /// How much the head turns toward the look-at point (0 none, 1 fully). <paramref name="clampWeight"/>
    /// limits the turn: 0 leaves it free, 0.5 allows 90 degrees, 1 allows none. The body and eyes of
    /// our rigs do not take part.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookAtWeight = Math.Clamp(weight, 0f, 1f);
        _lookAtHeadWeight = Math.Clamp(headWeight, 0f, 1f);
        _lookAtClampWeight = Math.Clamp(clampWeight, 0f, 1f);
    }

    /// <summary>
    /// Splits each layer's weight between its two states: a transition at 0.25 gives the current
    /// state 0.75 and the next 0.25. The flags in ClipIsFromNext run parallel to Clips and must be
    /// cleared and filled together with it.
    /// </summary>
    private void CollectClips()
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            LayerPlayback playback = _layers[l];
            playback.Clips.Clear();
            playback.ClipIsFromNext.Clear();
            float nextWeight = playback.NextWeight;
            CollectFrom(playback, playback.Current, 1f - nextWeight, fromNext: false);
            if (playback.InTransition) CollectFrom(playback, playback.Next, nextWeight, fromNext: true);
        }
    }

    private void CollectFrom(LayerPlayback playback, StatePlayback state, float weight, bool fromNext)
    {
        if (state.State?.Motion is not { } motion || weight <= 0f) return;
        // The motion may add several clips or none, so the loop below tags whatever was added
        // until both lists are equally long.
        motion.Collect(this, weight, playback.Clips);
        while (playback.ClipIsFromNext.Count < playback.Clips.Count) playback.ClipIsFromNext.Add(fromNext);
    }

    private void SamplePose()
    {
        // The look-at works from the animated pose, never from last frame's look-at.
        if (_headTurned && _headBone is not null) _headBone.LocalRotation = _headRotationBeforeLookAt;
        _headTurned = false;
        _mixer.BeginPose(fromRest: true);
        for (int l = 0; l < _layers.Length; l++)
        {
            LayerPlayback playback = _layers[l];
            _mixer.BeginLayer();
            List<WeightedClip> clips = playback.Clips;
            for (int i = 0; i < clips.Count; i++)
            {
                WeightedClip entry = clips[i];
                // A clip without a binding is left out of the pose only; its events and root
                // motion are still handled.
                if (!_mixer.TryGetBinding(entry.Clip, out ClipBinding binding)) continue;
                // Both states of a transition keep their own time, so a clip must be sampled at
                // the time of the state it came from.
                StatePlayback state = playback.ClipIsFromNext[i] ? playback.Next : playback.Current;
                _mixer.Add(binding, ClipTiming.LocalTime(entry.Clip, state.NormalizedTime), entry.Weight);
            }
            _mixer.EndLayer(playback.Weight);
        }
        _mixer.Write();
    }

    private void FireEvents()
    {
        for (int l = 0; l < _layers.Length; l++)
        {
            LayerPlayback playback = _layers[l];
            if (playback.Weight <= 0f) continue;
            List<WeightedClip> clips = playback.Clips;
            for (int i = 0; i < clips.Count; i++)
            {
                WeightedClip entry = clips[i];
                // The weight receivers see includes the layer: a clip at 0.5 in a layer at 0.4
                // fires with 0.2.
                float weight = entry.Weight * playback.Weight;
                if (weight <= 0f || entry.Clip.Events.Count == 0) continue;
                StatePlayback state = playback.ClipIsFromNext[i] ? playback.Next : playback.Current;
                var firing = new EventFiring(this, entry.Clip, weight);
                ClipTiming.ForEachCrossedEvent(entry.Clip, entry.Clip.IsLooping, state.PreviousNormalizedTime, state.NormalizedTime, state.IncludeStart, ref firing, FireOne);
                // A handler may have destroyed or disabled this animator; the remaining clips and
                // layers then fire nothing.
                if (IsDestroyed || !IsActiveAndEnabled) return;
            }
        }
    }

    private void Fire(AnimationEvent definition, AnimationClip clip, float weight)
    {
        if (definition.FunctionName.Length == 0) return;
        // Receivers get this copy, so the clip's own definition keeps a null clip and zero weight
        // and is not changed by what a receiver does to the event.
        _firedEvent.CopyDefinition(definition);
        _firedEvent.Clip = clip;
        _firedEvent.ClipWeight = weight;
        switch (definition.Argument)
        {
            case AnimationEventArgument.None:
                SceneObject.Send(definition.FunctionName);
                break;
            case AnimationEventArgument.Event:
                SceneObject.Send(definition.FunctionName, _firedEvent);
                break;
            default:
                // The box comes from the definition, not from the copy: copying sets the float and
                // int again, which drops the cached box and would make each firing allocate.
                SceneObject.Send(definition.FunctionName, definition.BoxedArgument());
                break;
        }
    }

    private void HandOverRootMotion(float frameTime)
    {
        ComputeRootMotion(out Vector3 localDelta, out Quaternion turn, out bool anyRootMotion);
        Transform t = Transform;
        Quaternion rotation = t.Rotation;
        // The clips' move is relative to the object, so it is turned by the object's rotation into
        // world space. The turn stays local and is therefore multiplied on the right below.
        DeltaPosition = Vector3.Transform(localDelta, rotation);
        DeltaRotation = turn;
        RootPosition = t.Position + DeltaPosition;
        RootRotation = Quaternion.Normalize(rotation * turn);
        // A frame without time would divide by zero, so it reports no speed.
        Velocity = frameTime > 0f ? DeltaPosition / frameTime : Vector3.Zero;

        bool received = false;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimatorRootMotionReceiver receiver || !components[i].IsActiveAndEnabled) continue;
            // Set before the call, so a receiver takes over the movement even if it does nothing
            // or throws; the animator then does not move the object itself.
            received = true;
            try
            {
                receiver.OnAnimatorMove();
            }
            catch (Exception e)
            {
                Log.Error("OnAnimatorMove of " + components[i] + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, components[i]);
            }
        }
        if (!received && ApplyRootMotion && anyRootMotion) t.SetPositionAndRotation(RootPosition, RootRotation);
    }

    /// <summary>
    /// The first layer's motion: each clip's move and turn weighted by its share; clips without
    /// root motion count as standing still, so a half-blended walk moves at half speed.
    /// </summary>
    private void ComputeRootMotion(out Vector3 position, out Quaternion rotation, out bool any)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        any = false;
        if (_layers.Length == 0) return;
        LayerPlayback playback = _layers[0];
        List<WeightedClip> clips = playback.Clips;
        // Starts as all zeros, not as identity, because the weighted turns are added up and
        // normalized at the end.
        Quaternion sum = default;
        float total = 0f;
        for (int i = 0; i < clips.Count; i++)
        {
            WeightedClip entry = clips[i];
            total += entry.Weight;
            if (!entry.Clip.HasRootMotion)
            {
                sum += Quaternion.Identity * entry.Weight;
                continue;
            }
            any = true;
            StatePlayback state = playback.ClipIsFromNext[i] ? playback.Next : playback.Current;
            ClipTiming.RootDelta(entry.Clip, state.PreviousNormalizedTime, state.NormalizedTime, out Vector3 p, out Quaternion q);
            position += p * entry.Weight;
            // q and -q are the same rotation, but added with opposite signs they would cancel.
            // Keeping W positive puts each turn on identity's side.
            if (q.W < 0f) q = -q;
            sum += q * entry.Weight;
        }
        if (!any) return;
        // Weight missing from the total counts as standing still: with clips adding up to 0.6,
        // identity gets 0.4. The position needs no such step, as standing still adds zero.
        if (total < 1f) sum += Quaternion.Identity * (1f - total);
        rotation = sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : Quaternion.Identity;
    }

    private void RunIkPass()
    {
        if (!HasIkReceiver()) return;
        // The weight has to be asked for again in each pass; if no receiver sets it, the head is
        // not turned.
        _lookAtWeight = 0f;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int l = 0; l < _layers.Length; l++)
        {
            if (!_layers[l].Layer.IkPass) continue;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not IAnimatorIkReceiver receiver || !components[i].IsActiveAndEnabled) continue;
                try
                {
                    receiver.OnAnimatorIK(l);
                }
                catch (Exception e)
                {
                    Log.Error("OnAnimatorIK of " + components[i] + " threw " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace, components[i]);
                }
            }
        }
        // Applied once after all layers and receivers have been called, so the last look-at
        // position and weight set are the ones used.
        ApplyLookAt();
    }

    private bool HasIkReceiver()
    {
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimatorIkReceiver && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Turns the head bone from its animated rotation toward the look-at point, by the weight and within the clamp.</summary>
    private void ApplyLookAt()
    {
        float weight = _lookAtWeight * _lookAtHeadWeight;
        if (weight <= 0f || _headBone is null) return;
        Quaternion headRotation = _headBone.Rotation;
        Vector3 forward = Vector3.Transform(GameMath.Forward, headRotation);
        Vector3 toTarget = _lookAtPosition - _headBone.Position;
        // A target at the head itself gives no direction to turn to.
        if (toTarget.LengthSquared() < 1e-10f) return;
        Quaternion turn = RotationMath.FromTo(forward, toTarget);
        float maxAngle = 180f * (1f - _lookAtClampWeight);
        float angle = GameMath.Angle(forward, toTarget);
        float fraction = weight;
        // Shortens the turn so that full weight ends at the limit. With a clamp of 0.5 the limit
        // is 90 degrees; a target 120 degrees away scales the fraction by 0.75, giving 90 at
        // weight 1 and 45 at weight 0.5.
        if (angle > maxAngle) fraction *= angle > 0f ? maxAngle / angle : 0f;
        if (fraction <= 0f) return;
        // Must be saved before the bone is written, since SamplePose restores this value.
        _headRotationBeforeLookAt = _headBone.LocalRotation;
        _headTurned = true;
        // The turn is in world space, so it goes on the left of the head's world rotation.
        _headBone.Rotation = Quaternion.Slerp(Quaternion.Identity, turn, fraction) * headRotation;
    }

    /// <summary>
    /// Reports no movement, with the root where the object stands now.
    /// </summary>
    private void ClearMotion()
    {
        DeltaPosition = Vector3.Zero;
        DeltaRotation = Quaternion.Identity;
        Velocity = Vector3.Zero;
        RootPosition = Transform.Position;
        RootRotation = Transform.Rotation;
    }

    private readonly record struct EventFiring(Animator Animator, AnimationClip Clip, float Weight);
}
