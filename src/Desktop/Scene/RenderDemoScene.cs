/*
 * Builds a closed office in code, in one pass through Build, and returns an object holding the
 * parts a caller may want to reach. The Add methods create the scene objects and either store them
 * in the properties or pass them on: the monitor's texture goes to the surveillance cameras, and
 * the lamps' glass and lit configurations go to the director. The light bake comes after them,
 * once the static boxes and lamps exist. From then on RenderDemoDirector drives the scene each
 * frame, changing the lighting, the lamps' glow, the hum, the fade and the active surveillance
 * camera.
 */
using System.Numerics;
using NightPrecinct.Content.Interface;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Platform.Animation;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Interface;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Desktop.Scene;

/// <summary>
/// The renderer's showcase (--demo render): a dark office lit by baked ceiling lamps that switch
/// between the three configurations, the player's flashlight with its lens cookie, a desk monitor
/// showing the surveillance cameras' shared picture, a glowing usable object, a held item drawn
/// by a stacked camera, and the screen effects on the player's view; an animatronic walking a
/// circle by root motion with its footsteps, the room's drone and the lamp's hum, and the HUD
/// panel over it all.
/// </summary>
public sealed class RenderDemoScene
{
    /// <summary>Held items live on their own layer so only the item camera draws them.</summary>
    public const int HeldItemLayer = 8;

    /// <summary>
    /// The room spans x from -4 to 4, y from 0 to 3 and z from 0 to 10. The walls, floor, ceiling
    /// and beam follow these sizes, but furniture, lamps and cameras have fixed positions and must
    /// be moved by hand if the sizes change.
    /// </summary>
    public const float Width = 8f;
    public const float Height = 3f;
    public const float Depth = 10f;

    /// <summary>The figure's walk: round this point, clear of the crate, the desk and the bin.</summary>
    public static readonly Vector3 CircleCentre = new(0.9f, 0f, 5.2f);
    /// <summary>
    /// The circle covers x from -0.4 to 2.2 and z from 3.9 to 6.5. The crate's near side is at x
    /// -0.95 and the desk's front at z 6.7, so a radius larger by a few tenths would bring the path
    /// to the desk.
    /// </summary>
    public const float CircleRadius = 1.3f;
    /// <summary>
    /// One lap is 2 pi times 1.3, about 8.2 units, so at this speed it takes roughly nine seconds.
    /// </summary>
    public const float WalkSpeed = 0.9f;

    private static readonly Vector3 ViewStart = new(0.4f, 1.6f, 0.9f);
    /// <summary>
    /// Shared by the lamp and the source of its hum, so that light and sound stay in one place.
    /// </summary>
    private static readonly Vector3 DoorLamp = new(-1.8f, 2.8f, 2.6f);

    // A touch more scan line and less grain than the station's night grade: the demo is looked at close up.
    private static readonly ColorGrade DemoGrade = new(
        Vignette: 0.55f, Noise: 0.08f, ScanLines: 0.08f, ColorCorrection: 0.6f, Contrast: 1.1f, Saturation: 0.85f,
        Tint: new Color(0.92f, 0.97f, 1.05f));

    private readonly RenderSystem _render;

    /// <summary>
    /// Private, so that Build is the one way in from outside: the properties below hold null until
    /// their Add method has run, and Build returns the object only when they are filled.
    /// </summary>
    private RenderDemoScene(RenderSystem render) => _render = render;

    public FreeLookCamera Look { get; private set; } = null!;

    public Camera View { get; private set; } = null!;

    public LightmapBakeResult Bake { get; private set; } = null!;

    /// <summary>The walking figure's root, which carries its animator.</summary>
    public Animator Figure { get; private set; } = null!;

    public FigureFootsteps Footsteps { get; private set; } = null!;

    public InterfaceDemoPanel Hud { get; private set; } = null!;

    /// <summary>
    /// The order matters: the surveillance cameras need the monitor's texture, the player's view
    /// copies the fog colour set by SetEnvironment, the footsteps attach to the figure, and the
    /// bake needs the static boxes and lamps in place.
    /// </summary>
    public static RenderDemoScene Build(RenderSystem render)
    {
        var demo = new RenderDemoScene(render);
        demo.SetEnvironment();
        demo.AddRoom();
        demo.AddFurniture();
        var lamps = demo.AddLamps();
        RenderTexture monitor = demo.AddMonitor();
        Camera[] surveillance = demo.AddSurveillanceCameras(monitor);
        demo.AddUsableObject();
        demo.AddPlayer();
        demo.AddFigure();
        demo.AddFootsteps();
        AudioSource hum = demo.AddRoomSounds();
        demo.AddHud();
        demo.BakeLighting();

        // The director reads its render system and view every frame without a null check, so both
        // must be assigned here before its first frame runs.
        var director = new SceneObject("Demo director").AddComponent<RenderDemoDirector>();
        director.Render = render;
        director.View = demo.View;
        director.SurveillanceCameras = surveillance;
        director.Lamps = lamps;
        director.Hum = hum;
        // Takes the first lamp's configurations, so the lamp over the door must stay first in
        // AddLamps; otherwise the hum would follow another lamp's light.
        director.HumLitIn = lamps[0].Item3;
        return demo;
    }

    // ---- the figure, the sounds and the HUD ----------------------------------------------------

    private void AddFigure()
    {
        // It starts on the circle's left, facing +z; the centre is to its right, where it turns.
        SceneObject figure = FigureRig.Build("Animatronic", CircleCentre - new Vector3(CircleRadius, 0f, 0f), 0f);
        Figure = figure.AddComponent<Animator>();
        // The controller gets the same radius that set the starting point, so the walked circle
        // keeps its centre at CircleCentre. Changing one without the other would shift the path
        // towards the furniture.
        Figure.Controller = CircleWalk.Controller(WalkSpeed, CircleRadius);
        // The step forward and the turn come from the animation itself; no code here moves the
        // figure, so without this it would walk on the spot.
        Figure.ApplyRootMotion = true;
    }

    /// <summary>
    /// Must run after AddFigure, since source and footsteps are attached to the figure and so
    /// travel with it. The range of 14 exceeds the room's longest diagonal, about 13.2, so the
    /// steps reach every corner.
    /// </summary>
    private void AddFootsteps()
    {
        AudioSource source = Figure.SceneObject.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 14f;
        Footsteps = Figure.SceneObject.AddComponent<FigureFootsteps>();
        Footsteps.Source = source;
    }

    /// <summary>The room's drone everywhere, and the door lamp's hum heard only under it.</summary>
    private AudioSource AddRoomSounds()
    {
        var ambience = new SceneObject("Ambience");
        AudioSource drone = ambience.AddComponent<AudioSource>();
        drone.Clip = PlaceholderSounds.Get("Ambience_Drone");
        drone.Loop = true;
        drone.Volume = 0.35f;
        drone.Play();

        var lamp = new SceneObject("Door lamp hum");
        lamp.Transform.Position = DoorLamp;
        AudioSource hum = lamp.AddComponent<AudioSource>();
        hum.Clip = PlaceholderSounds.Get("Electrical_Hum");
        hum.Loop = true;
        hum.SpatialBlend = 1f;
        hum.MinDistance = 0.5f;
        // The starting view is about 3 units from the lamp, so the hum is within range at first
        // and drops away as the player walks deeper into the room.
        hum.MaxDistance = 4f;
        // Holds only until the director's first frame, which then sets the volume to its own
        // HumVolume times the lamp's weight. To change the loudness for good, change HumVolume.
        hum.Volume = 0.6f;
        hum.Play();
        return hum;
    }

    /// <summary>The HUD panel; its sound slider is the master volume.</summary>
    private void AddHud()
    {
        // Needs a current engine; without one the next line throws.
        Engine engine = Engine.Current!;
        Hud = InterfaceDemo.Build(engine.ActiveScene);
        AudioSystem audio = AudioSystem.For(engine);
        Hud.Slider.OnValueChanged.Add(v => audio.MasterVolume = v);
        // The slider takes its starting value from the volume already in force, so it opens
        // showing the true level.
        Hud.Slider.Value = audio.MasterVolume;
    }

    // ---- the room ------------------------------------------------------------------------------

    private void SetEnvironment()
    {
        RenderEnvironment env = _render.Environment;
        env.Ambient = new Color(0.012f, 0.012f, 0.016f);
        env.FogColor = new Color(0.004f, 0.004f, 0.006f);
        env.FogDensity = 0.05f;
        // Enough for the three lamps and the flashlight together, which matters for objects
        // outside the bake, such as the waste bin, that the lamps light in real time.
        env.MaxLightsPerObject = 4;
        // These two values are global to the shaders, not held by a material, so they are set once
        // here for the scene.
        Platform.Rendering.Shader.SetGlobalFloat(ShaderGlobals.SpeedName, ShaderGlobals.DefaultSpeed);
        Platform.Rendering.Shader.SetGlobalFloat(ShaderGlobals.ResolutionName, ShaderGlobals.DefaultResolution);
    }

    private void AddRoom()
    {
        Color plaster = Color.FromBytes(150, 146, 136), floor = Color.FromBytes(92, 86, 78);
        // Wall thickness, laid outside the room's measurements: each box is shifted outwards by
        // half of it, so the inner faces lie exactly on the room's bounds. Floor and ceiling are
        // wider by one thickness at each side to reach under and over the walls.
        const float t = 0.2f;
        StaticBox("Floor", new Vector3(0, -t / 2, Depth / 2), new Vector3(Width + 2 * t, t, Depth + 2 * t), floor);
        StaticBox("Ceiling", new Vector3(0, Height + t / 2, Depth / 2), new Vector3(Width + 2 * t, t, Depth + 2 * t), Color.FromBytes(120, 118, 112));
        StaticBox("Left wall", new Vector3(-Width / 2 - t / 2, Height / 2, Depth / 2), new Vector3(t, Height, Depth), plaster);
        StaticBox("Right wall", new Vector3(Width / 2 + t / 2, Height / 2, Depth / 2), new Vector3(t, Height, Depth), plaster);
        StaticBox("Back wall", new Vector3(0, Height / 2, Depth + t / 2), new Vector3(Width, Height, t), Color.FromBytes(130, 140, 150));
        StaticBox("Front wall", new Vector3(0, Height / 2, -t / 2), new Vector3(Width, Height, t), plaster);
    }

    private void AddFurniture()
    {
        StaticBox("Desk", new Vector3(2.3f, 0.4f, 7.2f), new Vector3(2.2f, 0.8f, 1f), Color.FromBytes(110, 80, 55));
        StaticBox("Filing cabinet", new Vector3(-3.45f, 1f, 8.2f), new Vector3(0.8f, 2f, 0.6f), Color.FromBytes(140, 145, 140));
        StaticBox("Crate", new Vector3(-1.4f, 0.45f, 4.6f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromBytes(160, 115, 70));
        StaticBox("Evidence shelf", new Vector3(-3.7f, 1.3f, 4f), new Vector3(0.4f, 0.1f, 2.4f), Color.FromBytes(100, 100, 105));
        StaticBox("Beam", new Vector3(0, Height - 0.15f, 5.5f), new Vector3(Width, 0.3f, 0.3f), Color.FromBytes(110, 108, 100));

        // A waste bin that is not part of the bake: lit by the lamps in real time instead.
        var bin = new SceneObject("Waste bin");
        // Half the bin's height of 0.6, so it stands on the floor.
        bin.Transform.Position = new Vector3(0.9f, 0.3f, 7.6f);
        MeshRenderer r = bin.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Cylinder(0.2f, 0.6f, 20, "Bin");
        r.Material = new Material("Bin metal") { Color = Color.FromBytes(70, 90, 80) };
    }

    private (Material, Color, LightConfigurations)[] AddLamps()
    {
        // With the lights on, the door and desk lamps burn; half on, the door and emergency lamps;
        // off, the emergency lamp alone. No configuration leaves the room without a lamp.
        return
        [
            Lamp("Lamp over the door", DoorLamp, new Color(1f, 0.86f, 0.66f), 2.4f, LightConfigurations.LightOn | LightConfigurations.LightHalfOn),
            Lamp("Lamp over the desk", new Vector3(1.8f, 2.8f, 7.4f), new Color(1f, 0.9f, 0.75f), 2.6f, LightConfigurations.LightOn),
            Lamp("Emergency lamp", new Vector3(0f, 2.6f, 9.85f), new Color(1f, 0.12f, 0.08f), 1.1f, LightConfigurations.LightHalfOn | LightConfigurations.LightOff),
        ];
    }

    private (Material, Color, LightConfigurations) Lamp(string name, Vector3 position, Color color, float intensity, LightConfigurations litIn)
    {
        // Each lamp needs a glass material of its own, because the director rewrites its emission
        // every frame; a shared one would make all lamps glow alike.
        var glass = new Material(name + " glass") { Color = Color.FromBytes(40, 40, 40), EmissionColor = color };
        var fixture = new SceneObject(name + " fixture");
        fixture.Transform.Position = position + new Vector3(0, 0.12f, 0);
        MeshRenderer r = fixture.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(0.9f, 0.08f, 0.3f), name + " fixture");
        r.Material = glass;
        r.CastShadows = false; // the light sits inside its own fixture

        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // facing down
        Light light = o.AddComponent<Light>();
        light.Mode = LightMode.Baked;
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = 9f;
        light.Configurations = litIn;
        // The full colour is returned beside the glass because the director scales it by the
        // configuration's weight. Scaling the material's current emission instead would lose the
        // colour once the weight reached zero.
        return (glass, color, litIn);
    }

    private RenderTexture AddMonitor()
    {
        // 320 by 192 has the same 5 to 3 shape as the screen's 0.8 by 0.48, so the picture is not
        // stretched. Change both together.
        var texture = new RenderTexture(320, 192, "Surveillance display");
        StaticBox("Monitor case", new Vector3(2.3f, 1.15f, 7.45f), new Vector3(0.9f, 0.6f, 0.12f), Color.FromBytes(30, 30, 32));
        var screen = new SceneObject("Monitor screen");
        // The case's front face is at z 7.39, and the screen sits 0.005 before it, so the two
        // surfaces do not fight for the same depth.
        screen.Transform.Position = new Vector3(2.3f, 1.16f, 7.385f);
        MeshRenderer r = screen.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Quad(0.8f, 0.48f, "Monitor screen");
        // Unlit, so the picture keeps its own brightness in the dark room, whatever the lamps do.
        r.Material = new Material("Monitor picture") { MainTexture = texture, Unlit = true };
        r.CastShadows = false;
        return texture;
    }

    private Camera[] AddSurveillanceCameras(RenderTexture display)
    {
        Camera a = SurveillanceCamera("Surveillance camera 1", new Vector3(3.6f, 2.7f, 0.4f), new Vector3(-2f, 0.6f, 7f), display);
        Camera b = SurveillanceCamera("Surveillance camera 2", new Vector3(-3.6f, 2.7f, 9.6f), new Vector3(1.5f, 0.5f, 2f), display);
        // The director shows them in this order, three seconds each: at 7 seconds, 7 / 3 gives 2,
        // and 2 % 2 is 0, the first camera again.
        return [a, b];
    }

    private static Camera SurveillanceCamera(string name, Vector3 position, Vector3 lookAt, RenderTexture display)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LookAt(lookAt);
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 70f;
        // Both cameras draw into the same texture, so one at a time may be enabled; the director
        // sees to that from its first frame.
        c.TargetTexture = display;
        c.BackgroundColor = Color.Black;
        c.Effects.Enabled = true;
        c.Effects.ColorCorrection = 1f;
        c.Effects.Saturation = 0.25f;
        c.Effects.Brightness = 1.6f;
        c.Effects.Tint = new Color(0.75f, 1f, 0.8f);
        c.Effects.Noise = 0.25f;
        c.Effects.ScanLines = 0.5f;
        return c;
    }

    private void AddUsableObject()
    {
        var o = new SceneObject("Case file");
        // The crate's top is at 0.9, and the sphere's radius of 0.25 brings its centre to 1.15, so
        // it rests on the crate.
        o.Transform.Position = new Vector3(-1.4f, 1.15f, 4.6f);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Sphere(0.25f, 24, 16, "Case file");
        var material = new Material("Case file") { Color = Color.FromBytes(60, 90, 160) };
        material.EnableKeyword(Material.GlowKeyword);
        r.Material = material;
    }

    private void AddPlayer()
    {
        var player = new SceneObject("Player view") { Tag = Camera.MainCameraTag };
        player.Transform.Position = ViewStart;
        Look = player.AddComponent<FreeLookCamera>();
        player.AddComponent<AudioListener>();
        Look.Pitch = 6f;
        Look.Yaw = 4f;
        View = player.AddComponent<Camera>();
        View.FieldOfView = Look.FieldOfView;
        // Same as the fog, so empty background matches what distant surfaces fade into. It is
        // copied once, and a later change of fog colour must be made here too.
        View.BackgroundColor = _render.Environment.FogColor;
        // Every layer but the held items': 1 << 8 is 256, and the complement clears that bit
        // alone. The item camera below uses the bit itself, so the two never draw the same object.
        View.CullingMask = ~(1 << HeldItemLayer);
        DemoGrade.ApplyTo(View.Effects);
        // Starts fully black; the director lowers it to 0 over the first 1.5 seconds.
        View.Effects.Fade = 1f;

        var flashlight = new SceneObject("Flashlight");
        flashlight.Transform.SetParent(player.Transform, keepWorldPose: false);
        // Beside and below the eye, so that shadows show past the edges of objects; a light
        // exactly at the eye would hide them.
        flashlight.Transform.LocalPosition = new Vector3(0.25f, -0.25f, 0.1f);
        Light spot = flashlight.AddComponent<Light>();
        spot.Type = LightType.Spot;
        spot.Color = new Color(1f, 0.95f, 0.85f);
        spot.Intensity = 2.6f;
        spot.Range = 14f;
        spot.SpotAngle = 44f;
        spot.SpotInnerFraction = 0.55f;
        spot.Cookie = FlashlightCookie.Make();

        var itemCamera = new SceneObject("Held item camera");
        itemCamera.Transform.SetParent(player.Transform, keepWorldPose: false);
        Camera items = itemCamera.AddComponent<Camera>();
        items.Depth = 1f;
        // Keeps the colours the view has drawn and clears only depth, so the radio stays visible
        // even when the player stands with it inside a wall.
        items.ClearFlags = CameraClearFlags.DepthOnly;
        items.CullingMask = 1 << HeldItemLayer;
        items.FieldOfView = 50f;
        items.NearClip = 0.02f;
        items.UseOcclusionCulling = false;

        var radio = new SceneObject("Radio") { Layer = HeldItemLayer };
        radio.Transform.SetParent(player.Transform, keepWorldPose: false);
        radio.Transform.LocalPosition = new Vector3(-0.32f, -0.26f, 0.55f);
        radio.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.35f, -0.2f, 0f);
        MeshRenderer r = radio.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(new Vector3(0.1f, 0.2f, 0.05f), "Radio");
        var body = new Material("Radio body") { Color = Color.FromBytes(40, 45, 40) };
        var led = new Material("Radio light") { Color = Color.Black, EmissionColor = new Color(0.2f, 1f, 0.3f), Transparent = true };
        r.Materials = [body];
        // Its own object, so it needs the held item layer too; on another layer the item camera
        // would skip it and the view would draw it.
        var ledObject = new SceneObject("Radio light") { Layer = HeldItemLayer };
        ledObject.Transform.SetParent(radio.Transform, keepWorldPose: false);
        // The radio's face is 0.025 from its middle, so this light, 0.005 thick, is sunk slightly
        // into it and stands out by 0.0045.
        ledObject.Transform.LocalPosition = new Vector3(0.025f, 0.07f, -0.027f);
        MeshRenderer ledRenderer = ledObject.AddComponent<MeshRenderer>();
        ledRenderer.Mesh = MeshBuilder.Box(new Vector3(0.02f, 0.02f, 0.005f), "Radio light");
        ledRenderer.Material = led;
    }

    private void BakeLighting()
    {
        Bake = LightmapBaking.BakeOrLoad(_render.Engine, new LightmapBakeSettings());
        _render.Lightmaps.Lightmaps = Bake.Lightmaps;
        // A fade time of 0 puts the first configuration in force at once, instead of blending into
        // it as the director's later switches do.
        _render.Lightmaps.SwitchTo(LightmapConfiguration.LightOn, 0f);
    }

    private static void StaticBox(string name, Vector3 position, Vector3 size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Box(size, name);
        r.Material = new Material(name) { Color = color };
        // Marks the box as part of the baked lighting, so it must not be moved afterwards: its
        // light and shadow would stay as they were baked.
        r.IsStatic = true;
    }
}
