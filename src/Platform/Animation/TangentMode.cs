namespace NightPrecinct.Platform.Animation;

/// <summary>How a key's tangents are chosen. Every mode but <see cref="Free"/> is recomputed when keys change.</summary>
public enum TangentMode
{
    /// <summary>Smooth through the key: the slope between its two neighbours.</summary>
    Smooth,

    /// <summary>Straight lines to the neighbours, so the curve is piecewise linear.</summary>
    Linear,

    /// <summary>Zero slope: the curve eases in and out of the key.</summary>
    Flat,

    /// <summary>The value jumps at the next key (holds until then).</summary>
    Constant,

    /// <summary>Tangents given by the author, left as they are.</summary>
    Free,
}
