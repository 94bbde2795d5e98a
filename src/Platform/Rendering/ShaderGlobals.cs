namespace NightPrecinct.Platform.Rendering;

/// <summary>The global names the renderer itself reads, with their ids looked up once.</summary>
public static class ShaderGlobals
{
    public const string FxTextureName = "_FxTex";
    public const string SpeedName = "_speed";
    public const string ResolutionName = "_resolution";

    /// <summary>Defaults the game sets at start-up; the renderer uses them until then.</summary>
    public const float DefaultSpeed = 100f;
    public const float DefaultResolution = 0.15f;

    public static readonly int FxTexture = Shader.PropertyToId(FxTextureName);
    public static readonly int Speed = Shader.PropertyToId(SpeedName);
    public static readonly int Resolution = Shader.PropertyToId(ResolutionName);
}
