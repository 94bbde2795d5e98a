namespace NightPrecinct.Content.Figures;

/// <summary>The primitive a <see cref="FigurePart"/> is drawn as.</summary>
public enum FigureShape
{
    /// <summary><see cref="FigurePart.Size"/> is the full extent along the bone's axes.</summary>
    Box,

    /// <summary>Runs along the bone's y: <c>Size.Y</c> is the full length with both caps, x and z the diameters.</summary>
    Capsule,

    /// <summary><c>Size</c> is the diameter per axis; unequal sizes make an ellipsoid.</summary>
    Sphere,

    /// <summary>Runs along the bone's y: <c>Size.Y</c> is the length, x and z the diameters.</summary>
    Cylinder,
}
