using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Content.Levels;
using NightPrecinct.Content.Sounds;
using NightPrecinct.Game.Enemies;
using NightPrecinct.Game.Facility.ModelLighting;
using NightPrecinct.Game.World.Hiding;
using NightPrecinct.Platform.Audio;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Navigation;
using NightPrecinct.Platform.Physics;
using NightPrecinct.Platform.Rendering;

namespace NightPrecinct.Content.Enemies;

/// <summary>
/// Makes the panda a working enemy: the figure with its agent, a kinematic body and capsule tagged
/// "Enemy" (so the flashlight's beam finds it), eyes under the head bone, ears, the red back light
/// of the kill, its own audio source and the three screamers.
/// </summary>
public static partial class PandaBuilder
{
    public const string EnemyTag = "Enemy";
    /// <summary>
    /// The clearance the panda's own navigation mesh is baked with, no wider: paths hug walls at
    /// that distance, and a body wider than its mesh wedged itself on a door jamb and walked on the spot.
    /// </summary>
    public static readonly float CapsuleRadius = AgentSizes.Panda.Radius;
    public static readonly float CapsuleHeight = AgentSizes.Panda.Height;

    /// <summary>
    /// The panda under <paramref name="parent"/>, inactive: its set-up needs the patrol points, so the
    /// caller places it and switches it on.
    /// </summary>
    public static Animatronic Build(Transform? parent, WaypointCircuit? waypoints, bool withSounds = true, bool withVisuals = true)
    {
        FigureRig rig = PandaFigure.Build(parent);
        SceneObject root = rig.SceneObject;
        root.SetActive(false);
        root.Tag = EnemyTag;
        if (withVisuals) FigureVisuals.Attach(root);

        NavMeshAgent agent = root.AddComponent<NavMeshAgent>();
        agent.AgentType = AgentSizes.Panda.AgentType;
        agent.Radius = CapsuleRadius;
        agent.Height = CapsuleHeight;
        agent.UpdateRotation = false;
        agent.Acceleration = 20f;

        PhysicsBody body = root.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.FreezeRotation = true;
        CapsuleCollider capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight / 2f, 0f);

        Transform head = rig.Head ?? root.Transform;
        var eyesObject = new SceneObject("Eyes", root.Scene);
        eyesObject.Transform.SetParent(head, keepWorldPose: false);
        eyesObject.Transform.LocalPosition = new Vector3(0f, 0.17f, 0.2f);
        FOV2DEyes eyes = eyesObject.AddComponent<FOV2DEyes>();
        eyes.Head = head;

        var earsObject = new SceneObject("Ears", root.Scene);
        earsObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        earsObject.Transform.LocalPosition = new Vector3(0f, rig.Height - 0.2f, 0f);
        earsObject.AddComponent<Ears>();

        // Behind and above the head: the face is lit from behind when it fills the view.
        var lightObject = new SceneObject("BackLight", root.Scene);
        lightObject.Transform.SetParent(root.Transform, keepWorldPose: false);
        lightObject.Transform.LocalPosition = new Vector3(0f, rig.Height + 0.3f, -0.6f);
        Light back = lightObject.AddComponent<Light>();
        back.Color = new Color(1f, 0.25f, 0.2f);
        back.Intensity = 1.6f;
        back.Range = 4f;
        back.Enabled = false;

        AudioSource audio = root.AddComponent<AudioSource>();
        audio.Loop = true;
        audio.PlayOnEnable = false;
        audio.SpatialBlend = 1f;

        Animatronic panda = root.AddComponent<Animatronic>();
        panda.Waypoints = waypoints;
        panda.Emission = rig.Emission;
        panda.Screamers = Screamers(withSounds);
        if (withSounds)
        {
            audio.Clip = First("Animatronic.IdleSound");
            panda.LeftWalkSounds = Clips("Animatronic.LeftWalkSounds");
            panda.RightWalkSounds = Clips("Animatronic.RightWalkSounds");
            panda.LeftRunSounds = Clips("Animatronic.LeftRunSounds");
            panda.RightRunSounds = Clips("Animatronic.RightRunSounds");
            panda.FootCreaks = Clips("Animatronic.FootCreaks");
        }
        root.AddComponent<AIFindDoor>();
        AddModelLighting(root);
        return panda;
    }

    /// <summary>
    /// Lit from the lightmap under it as it walks (its materials take the model light's values) and
    /// handed the nearest light of each room it enters.
    /// </summary>
    public static void AddModelLighting(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers)
            foreach (Material material in renderer.Materials)
                if (material is not null && !material.Glows && material.EmissionColor == Color.Black) material.SetVector(ModelLmLight.LM_PROPERTY_NAME, System.Numerics.Vector4.Zero);
        root.AddComponent<ModelLmLight>();
        root.AddComponent<LightChanger>();
    }

    /// <summary>The figure's kills as the enemy's screamer records; the camera sits on "Cam_locator" as the clip keys it.</summary>
    public static Screamer[] Screamers(bool withSounds)
    {
        AudioClip? sound = withSounds ? First("Screamer.Panda.Sound") : null;
        var list = new Screamer[PandaFigure.Screamers.Count];
        for (int i = 0; i < list.Length; i++)
        {
            FigureScreamer f = PandaFigure.Screamers[i];
            list[i] = new Screamer
            {
                Name = f.Name,
                Sound = sound,
                AnimatorParameter = f.AnimatorParameter,
                Length = f.Length,
                HiddenType = Enum.Parse<LocationType>(f.HiddenType),
            };
        }
        return list;
    }

    private static AudioClip[] Clips(string role) => StationSounds.ClipsFor(role).ToArray();

    private static AudioClip? First(string role) => StationSounds.ClipsFor(role) is { Count: > 0 } clips ? clips[0] : null;
}
