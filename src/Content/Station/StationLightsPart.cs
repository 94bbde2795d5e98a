/*
 * Builds each lamp as child objects of its placed object: box meshes for the fitting, a glass box
 * and, unless the lamp is broken, a light. Build picks a method by lamp kind, which makes the
 * meshes first and the light last, then ties the glass's LampGlow to the light it got back. The
 * light goes into the StationBuild shared with other parts and into the RoomSystem found under the
 * lamp's position. So the room volumes must exist before this part runs, and the bake must follow
 * it.
 */
using System.Numerics;
using NightPrecinct.Content.Levels;
using NightPrecinct.Game.Facility;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.MathUtil;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Station;

/// <summary>
/// Turns every <see cref="StationLamp"/> of the level into its fitting and a baked light that burns
/// in the lighting configurations of its power line: office tubes at full power ("LightOn"),
/// red-amber emergency lamps at full and reserve power ("LightHalfOn"), battery lamps always
/// (also "LightOff"). Each room lists the lights standing over its floor.
/// </summary>
public sealed class StationLightsPart : ILevelPart
{
    private static readonly SurfaceStyle Housing = new("metal", 1f, Color.FromBytes(120, 122, 118));
    private static readonly SurfaceStyle Shade = new("metal_rust", 1f, Color.FromBytes(70, 96, 70));

    private readonly StationBuild _build;

    public StationLightsPart(StationBuild build) => _build = build;

    /// <summary>
    /// Battery lamps and exit signs both fall to the default. Here only EmergencyLamp asks this
    /// method; the other three builders name their sets directly, so a change for those kinds has
    /// to be made in both places.
    /// </summary>
    public static LightConfigurations ConfigurationsOf(StationLampKind kind) => kind switch
    {
        StationLampKind.Office => LightConfigurations.LightOn,
        StationLampKind.Emergency => LightConfigurations.LightOn | LightConfigurations.LightHalfOn,
        _ => LightConfigurations.All,
    };

    public void Build(BuiltLevel level, Scene scene, List<LevelError> errors)
    {
        foreach (SceneObject o in level.Objects.Values)
        {
            if (o.GetComponent<StationLamp>() is not { } lamp) continue;
            Light? light = lamp.Kind switch
            {
                StationLampKind.Office => Tube(o, lamp, scene),
                StationLampKind.Emergency => EmergencyLamp(o, lamp, scene),
                StationLampKind.Battery => DeskLamp(o, lamp, scene),
                _ => ExitSign(o, lamp, scene),
            };
            // A broken lamp has its dark meshes by now, but it joins neither the build's lights
            // nor a room's.
            if (light is null) continue;
            // The glass follows its own light too, so a lamp is seen to blink and go out on its own.
            if (o.GetComponentInChildren<LampGlow>(includeInactive: true) is { } glow)
            {
                glow.Light = light;
                // Already scaled by the lamp's Brightness: a tube at 0.5 stores 1.9 * 0.5 = 0.95.
                glow.BaseIntensity = light.Intensity;
            }
            _build.Lights.Add(light);
            // The room is found from the lamp's world X and Z alone, height ignored. A lamp
            // outside the rooms, or whose room has no RoomSystem, stays in the build's list but in
            // no room's.
            if (DoorFramesPart.RoomAt(level.Document, new Vector2(o.Transform.Position.X, o.Transform.Position.Z)) is { } code
                && level[RoomVolumesPart.ObjectIdOf(code)]?.GetComponent<RoomSystem>() is { } room)
                room._roomLights.Add(light);
        }
    }

    private Light? Tube(SceneObject o, StationLamp lamp, Scene scene)
    {
        Fitting(o, scene, "housing", new Vector3(0, 0, 0), new Vector3(1.25f, 0.06f, 0.32f), lamp.FittingYaw, Housing);
        // The housing's underside is at -0.03 and the glass spans -0.041 to -0.029, so it shows
        // 0.011 below and overlaps slightly, leaving no gap.
        Glass(o, lamp, scene, new Vector3(0, -0.035f, 0), new Vector3(1.15f, 0.012f, 0.24f), new Color(0.78f, 0.86f, 0.82f), LightConfigurations.LightOn);
        if (lamp.Broken) return null;
        // A downlight: the ceiling above stays dim and only the bounce reaches it, as under real tubes.
        Light light = BakedLight(o, scene, new Vector3(0, -0.1f, 0), LightType.Spot, new Color(0.86f, 0.95f, 0.88f), 1.9f * lamp.Brightness, 7.5f * lamp.Reach, LightConfigurations.LightOn);
        light.SpotAngle = 150f;
        light.SpotInnerFraction = 0.35f;
        // A pitch of 90 degrees turns the spot's forward axis straight down in the lamp's own
        // space.
        light.Transform.LocalRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        return light;
    }

    private Light? EmergencyLamp(SceneObject o, StationLamp lamp, Scene scene)
    {
        var glow = new Color(1f, 0.25f, 0.08f);
        Fitting(o, scene, "cage", Vector3.Zero, new Vector3(0.26f, 0.1f, 0.14f), lamp.FittingYaw, Housing);
        Glass(o, lamp, scene, new Vector3(0, -0.06f, 0), new Vector3(0.2f, 0.04f, 0.1f), glow, ConfigurationsOf(StationLampKind.Emergency));
        if (lamp.Broken) return null;
        return BakedLight(o, scene, new Vector3(0, -0.15f, 0), LightType.Point, new Color(1f, 0.24f, 0.08f), 0.6f * lamp.Brightness, 6f * lamp.Reach, ConfigurationsOf(StationLampKind.Emergency));
    }

    private Light? DeskLamp(SceneObject o, StationLamp lamp, Scene scene)
    {
        // The placed point is the foot of the lamp on the desk top.
        Fitting(o, scene, "foot", new Vector3(0, 0.015f, 0), new Vector3(0.18f, 0.03f, 0.16f), lamp.FittingYaw, Shade);
        // Heights stack up from the desk top at 0: foot to 0.03, arm from 0.02 to 0.38, shade from
        // 0.33 to 0.43, with the glass flush under the shade at 0.32 to 0.33. Moving one piece
        // means moving its neighbours.
        Fitting(o, scene, "arm", new Vector3(0, 0.2f, -0.04f), new Vector3(0.02f, 0.36f, 0.02f), lamp.FittingYaw, Housing);
        Fitting(o, scene, "shade", new Vector3(0, 0.38f, 0.04f), new Vector3(0.22f, 0.1f, 0.2f), lamp.FittingYaw, Shade);
        Glass(o, lamp, scene, new Vector3(0, 0.325f, 0.04f), new Vector3(0.12f, 0.01f, 0.1f), new Color(1f, 0.8f, 0.5f), LightConfigurations.All);
        if (lamp.Broken) return null;
        return BakedLight(o, scene, new Vector3(0, 0.29f, 0.04f), LightType.Point, new Color(1f, 0.72f, 0.4f), 1.4f * lamp.Brightness, 4.5f * lamp.Reach, LightConfigurations.All);
    }

    private Light? ExitSign(SceneObject o, StationLamp lamp, Scene scene)
    {
        Fitting(o, scene, "box", Vector3.Zero, new Vector3(0.42f, 0.16f, 0.06f), lamp.FittingYaw, Housing);
        // The glass is 0.07 deep against the box's 0.06, so it stands out 0.005 on both faces and
        // can be seen from either side.
        Glass(o, lamp, scene, new Vector3(0, 0, 0), new Vector3(0.38f, 0.12f, 0.07f), new Color(0.15f, 0.9f, 0.35f), LightConfigurations.All);
        if (lamp.Broken) return null;
        return BakedLight(o, scene, new Vector3(0, -0.1f, 0), LightType.Point, new Color(0.2f, 1f, 0.4f), 0.35f * lamp.Brightness, 3f * lamp.Reach, LightConfigurations.All);
    }

    /// <summary>
    /// The offset is in the lamp's local space. Type-specific settings such as the spot angle are
    /// left to the caller.
    /// </summary>
    private static Light BakedLight(SceneObject owner, Scene scene, Vector3 offset, LightType type, Color color, float intensity, float range, LightConfigurations litIn)
    {
        var o = new SceneObject(owner.Name + " light", scene);
        o.Transform.SetParent(owner.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = offset;
        Light light = o.AddComponent<Light>();
        light.Mode = LightMode.Baked;
        light.Type = type;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        light.Configurations = litIn;
        return light;
    }

    private void Fitting(SceneObject owner, Scene scene, string part, Vector3 offset, Vector3 size, float yaw, SurfaceStyle style)
    {
        var o = new SceneObject(owner.Name + " " + part, scene);
        o.Transform.SetParent(owner.Transform, keepWorldPose: false);
        // The offset and the box turn by the same yaw, so a fitting of several boxes turns as one
        // piece about the lamp's vertical axis.
        o.Transform.SetLocalPositionAndRotation(Turn(offset, yaw), EulerAngles.ToQuaternion(0f, yaw, 0f));
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size, o.Name);
        r.Material = _build.Materials.Get(style);
        // Fittings hang where their own light starts: they would only shadow it.
        r.CastShadows = false;
    }

    private static void Glass(SceneObject owner, StationLamp lamp, Scene scene, Vector3 offset, Vector3 size, Color glow, LightConfigurations litIn)
    {
        var o = new SceneObject(owner.Name + " glass", scene);
        o.Transform.SetParent(owner.Transform, keepWorldPose: false);
        o.Transform.SetLocalPositionAndRotation(Turn(offset, lamp.FittingYaw), EulerAngles.ToQuaternion(0f, lamp.FittingYaw, 0f));
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size, o.Name);
        // Each lamp gets its own material, unlike the shared ones in Fitting, because LampGlow
        // drives this one for a single lamp.
        var material = new Material(owner.Name + " glass") { Color = Color.FromBytes(40, 40, 38), EmissionColor = lamp.Broken ? Color.Black : glow };
        r.Material = material;
        r.CastShadows = false;
        if (lamp.Broken) return;
        // Its Light and BaseIntensity are still unset here; Build fills them in once the light
        // exists.
        LampGlow follow = o.AddComponent<LampGlow>();
        follow.Glass = material;
        follow.Glow = glow;
        follow.LitIn = litIn;
    }

    /// <summary>
    /// Rotates about the vertical axis, +z toward +x, leaving Y alone: at 90 degrees (0, 0.38,
    /// 0.04) becomes about (0.04, 0.38, 0). The direction must match the yaw quaternion used beside
    /// it, or the boxes would turn one way and their positions the other.
    /// </summary>
    private static Vector3 Turn(Vector3 v, float yawDegrees)
    {
        float r = yawDegrees * (MathF.PI / 180f);
        float cos = MathF.Cos(r), sin = MathF.Sin(r);
        return new Vector3(v.X * cos + v.Z * sin, v.Y, -v.X * sin + v.Z * cos);
    }
}
