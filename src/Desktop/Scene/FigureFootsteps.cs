using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// Plays a concrete footstep from the figure's position whenever its walk lands a foot. The walk
/// clip calls <see cref="OnFootGrounded"/> by name; clips blended out of the way (weight at or
/// below a half) stay quiet so a cross-fade never doubles a step.
/// </summary>
public sealed class FigureFootsteps : Component
{
    private const int Variants = 4;

    public AudioSource? Source;

    public float Volume = 0.9f;

    private readonly AudioClip[] _steps = new AudioClip[Variants];
    private int _next;

    /// <summary>Steps heard so far, for the host's closing report.</summary>
    public int Steps { get; private set; }

    protected override void SetUp()
    {
        // Looked up once: building the name per step would allocate on every footfall.
        for (int i = 0; i < Variants; i++) _steps[i] = PlaceholderSounds.Get("Footstep_Concrete_" + (i + 1));
    }

    public void OnFootGrounded(AnimationEvent e)
    {
        if (e.ClipWeight <= 0.5f || Source is null) return;
        // Not strictly in turn: the same sample twice in a row sounds mechanical even for a machine.
        _next = (_next + 1 + e.IntParameter) % Variants;
        Source.PlayOneShot(_steps[_next], Volume);
        Steps++;
    }
}
