/*
 * Checks how ModelLmLight samples the light beneath a model and passes it to the model's
 * materials, and how LightChanger picks the lamp for it. The constructor builds a floor and an
 * inactive model; Light() adds the component, activates the model and runs the first sample to its
 * end. From there tests move the model, force a Refresh or change the power, and read Samples or
 * the current colour. A colour change runs over several frames, so colours are checked only after
 * a wait.
 */
using System.Numerics;
using NightPrecinct.Game.Facility;
using NightPrecinct.Game.Facility.ModelLighting;
using NightPrecinct.Game.Facility.Power;
using NightPrecinct.Game.Services;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Diagnostics;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Facility;

public sealed class ModelLightingTests : IDisposable
{
    private const float Frame = 1f / 32f;

    private readonly Engine _engine = new(seed: 3);
    private readonly SceneObject _model;
    private readonly Material _skin = new("skin");

    public ModelLightingTests()
    {
        SingleInstances.ForgetAll();
        // Sets up physics on the engine before the floor's collider is added.
        PhysicsWorld.Of(_engine);
        // A floor with no lightmap under the model: the probe keeps the colour it has.
        var floor = new SceneObject("Floor");
        // With a height of 1 the box has its top at y = 0, right under the model.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        floor.AddComponent<MeshRenderer>();
        // Having this property is what marks a material as taking the model light. The eyes below
        // lack it and must be left alone.
        _skin.SetVector(ModelLmLight.LM_PROPERTY_NAME, Vector4.Zero);
        _model = new SceneObject("Model");
        _model.SetActive(false);
        var body = new SceneObject("Body");
        body.Transform.SetParent(_model.Transform, false);
        body.AddComponent<MeshRenderer>().Material = _skin;
        var plain = new SceneObject("Eyes");
        plain.Transform.SetParent(_model.Transform, false);
        plain.AddComponent<MeshRenderer>().Material = new Material("eyes");
    }

    public void Dispose()
    {
        _engine.Dispose();
        SingleInstances.ForgetAll();
    }

    /// <summary>
    /// Call once per test: it adds the component while the model is still inactive and returns
    /// after the first sample, so Samples starts at 1.
    /// </summary>
    private ModelLmLight Light()
    {
        ModelLmLight light = _model.AddComponent<ModelLmLight>();
        _model.SetActive(true);
        // Long enough for the first colour change to end.
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        return light;
    }

    [Fact]
    public void OnlyMaterialsThatTakeTheModelLight_AreLit()
    {
        ModelLmLight light = Light();
        Assert.Equal([_skin], light.Materials);
        Assert.True(_skin.HasProperty(ModelLmLight.ColorProperty));
        Assert.Equal(10f, _skin.GetFloat(ModelLmLight.RangeProperty));
    }

    [Fact]
    public void AStandingModel_IsSampledOnce_AndAgainOnlyOnceItHasMovedMoreThanItsStep()
    {
        ModelLmLight light = Light();
        for (int i = 0; i < 32; i++) _engine.Frame(Frame);
        Assert.Equal(1, light.Samples);
        // Less than the step, which by these numbers lies between 0.7 and 0.85.
        _model.Transform.Position = new Vector3(0.7f, 0f, 0f);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(1, light.Samples);
        // Only 0.15 from the previous place but 0.85 from where the last sample was taken, so the
        // distance must be measured from the sampled position.
        _model.Transform.Position = new Vector3(0.85f, 0f, 0f);
        _engine.Frame(Frame);
        Assert.Equal(2, light.Samples);
        _engine.Frame(Frame);
        Assert.Equal(2, light.Samples);
    }

    [Fact]
    public void WithoutALightmap_EachSampleLiftsTheColourTowardWhite_ByTheMinimumLevel()
    {
        ModelLmLight light = Light();
        // Starting from black makes the lift easy to read: 0 + 0.3 × (1 - 0) = 0.3, and the second
        // sample gives 0.3 + 0.3 × 0.7 = 0.51.
        light.SetCurrentColor(new Color(0f, 0f, 0f, 1f));
        light.Refresh(force: true);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        // The gap to white shrinks by 1 - 0.3 with each sample.
        Assert.Equal(0.3f, light._currentColor.R, 3);
        light.Refresh(force: true);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(1f - 0.7f * 0.7f, light._currentColor.R, 3);
    }

    [Fact]
    public void OverABakedFloorWhoseLightmapsAreMissing_TheModelTurnsWhite_AndSaysSoOnce()
    {
        // Two baked tiles batched together, as the station's floor is, and no lightmaps loaded.
        var tileMaterial = new Material("baked floor");
        var tiles = new List<MeshRenderer>();
        for (int i = 0; i < 2; i++)
        {
            var tile = new SceneObject("Tile " + i);
            tile.Transform.Position = new Vector3(i * 2f, 0.05f, 0f);
            tile.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.1f, 2f);
            MeshRenderer r = tile.AddComponent<MeshRenderer>();
            Mesh mesh = MeshBuilder.Box(new Vector3(2f, 0.1f, 2f), "tile");
            // Gives the tile lightmap coordinates, so it counts as baked although no lightmap is
            // loaded; their values do not matter here.
            mesh.SetLightmapUvs(new Vector2[mesh.VertexCount], Vector2.One);
            r.Mesh = mesh;
            r.Material = tileMaterial;
            r.IsStatic = true;
            r.LightmapIndex = 0;
            tiles.Add(r);
        }
        // Makes sure the tiles really were batched, as the test would otherwise cover a different
        // case.
        Assert.NotEmpty(StaticBatching.Combine(tiles, _engine.ActiveScene));

        using LogCapture log = Log.Capture();
        ModelLmLight light = Light();
        light.SetCurrentColor(new Color(0f, 0f, 0f, 1f));
        light.Refresh(force: true);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(1f, light._currentColor.R, 3);
        light.Refresh(force: true);
        // The first sample and two forced ones all meet the missing lightmap, yet the message
        // appears once. The capture began before Light(), so the first is counted too.
        Assert.Equal(1, log.Count("Can not read lightmap. Lightmap is null"));
    }

    [Fact]
    public void ADifferenceBelowTheThreshold_StartsNoChange_UnlessForced()
    {
        ModelLmLight light = Light();
        // The next target would be 0.95 + 0.3 × 0.05 = 0.965. That difference of 0.015 is too
        // small to start a change, but a forced refresh goes through with it.
        light.SetCurrentColor(new Color(0.95f, 0.95f, 0.95f, 1f));
        light.Refresh(force: false);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(0.95f, light._currentColor.R, 4);
        light.Refresh(force: true);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(0.965f, light._currentColor.R, 3);
    }

    [Fact]
    public void AModelNobodySees_DoesNoWork()
    {
        var render = _engine.AddSystem(new RenderSystem(new RecordingRenderBackend()));
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0f, 1f, -5f);
        eye.AddComponent<Camera>();
        ModelLmLight light = Light();
        MeshRenderer body = _model.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!;
        // The body needs a mesh to have something the camera can see; without it the visible half
        // of the test would fail.
        body.Mesh = MeshBuilder.Box(Vector3.One, "body");
        _engine.Frame(Frame);
        Assert.True(light.IsVisible);
        // The camera turns away: nobody sees the model any more.
        eye.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        _engine.Frame(Frame);
        Assert.False(body.IsVisible);
        Assert.False(light.IsVisible);
        int samples = light.Samples;
        // Far more than the sampling step, so a visible model would be sampled again.
        _model.Transform.Position = new Vector3(5f, 0f, 0f);
        // A marker value: it survives only if the component stops writing its properties to the
        // material while unseen.
        _skin.SetFloat(ModelLmLight.FalloffProperty, -1f);
        for (int i = 0; i < 8; i++) _engine.Frame(Frame);
        Assert.Equal(samples, light.Samples);
        Assert.Equal(-1f, _skin.GetFloat(ModelLmLight.FalloffProperty));
        Assert.NotNull(render);
    }

    [Fact]
    public void APowerChange_ReadsTheLightingAgain()
    {
        var station = new SceneObject("Station").AddComponent<StationLightControl>();
        ModelLmLight light = Light();
        int before = light.Samples;
        // Samples once within the setter and once more in the following frames, hence the two
        // counts below.
        station.StationEnergyMode = EnergyMode.NoPower;
        Assert.Equal(before + 1, light.Samples);
        for (int i = 0; i < 4; i++) _engine.Frame(Frame);
        Assert.Equal(before + 2, light.Samples);
    }

    [Fact]
    public void TheChanger_PicksTheNearestLightOfTheRoom_HeightIgnored_OrTheFirstWhenNoneIsNear()
    {
        ModelLmLight model = Light();
        LightChanger changer = _model.AddComponent<LightChanger>();
        Light Lamp(Vector3 at)
        {
            var o = new SceneObject("Lamp");
            o.Transform.Position = at;
            return o.AddComponent<Light>();
        }
        Light far = Lamp(new Vector3(300f, 0f, 0f));
        // Nearest once height is ignored: 2 units away on the ground against 3 for the side lamp,
        // though its straight distance is about 50.
        Light high = Lamp(new Vector3(2f, 50f, 0f));
        Light side = Lamp(new Vector3(0f, 0f, 3f));
        changer._lights = [far, side, high];
        changer.ChooseNearest();
        Assert.Same(high, model._Light);
        // At 300 units the lamp is not near, so it is chosen as the first in the list.
        changer._lights = [far];
        changer.ChooseNearest();
        Assert.Same(far, model._Light);
        // An empty list leaves the model's lamp as it was instead of clearing it.
        changer._lights = [];
        changer.ChooseNearest();
        Assert.Same(far, model._Light);
    }
}
