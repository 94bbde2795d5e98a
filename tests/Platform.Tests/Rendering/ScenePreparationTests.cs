/*
 * Runs a few engine frames over a scene with active and inactive objects, then compares the
 * backend's lists of prepared textures, materials and meshes with what the scene holds.
 */
using System.Numerics;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>What the scene will draw later (announced textures, meshes of inactive objects) is made ready with it.</summary>
public sealed class ScenePreparationTests : IDisposable
{
    private readonly RenderScene _scene = new();

    public void Dispose() => _scene.Engine.Dispose();

    [Fact]
    public void TexturesAnnouncedOnAnInactiveObject_AreHandedToTheBackendWithTheScenesMaterials_Once()
    {
        MeshRenderer shown = _scene.Box("shown", Vector3.Zero);
        MeshRenderer waiting = _scene.Box("waiting", Vector3.UnitX);
        waiting.SceneObject.SetActive(false);
        Texture later = Texture.FromAsset("later_texture");
        waiting.AnnounceLaterTexture(later);
        // Announced twice here and once on another renderer, the texture must still reach the
        // backend once, and this renderer's own list must hold it once.
        waiting.AnnounceLaterTexture(later);
        shown.AnnounceLaterTexture(later);

        // Several frames are run because a texture handed over again on a later frame would show
        // up as a second entry.
        _scene.Engine.Frames(3);

        Assert.Equal([later], _scene.Backend.PreparedLaterTextures);
        Assert.Contains(shown.Material!, _scene.Backend.PreparedMaterials);
        Assert.Contains(waiting.Material!, _scene.Backend.PreparedMaterials);
        Assert.Equal([later], waiting.LaterTextures);
    }

    [Fact]
    public void EveryMeshOfTheScene_ActiveOrNot_IsHandedToTheBackendOnce()
    {
        MeshRenderer shown = _scene.Box("shown", Vector3.Zero, new Vector3(1f, 2f, 1f));
        MeshRenderer waiting = _scene.Box("waiting", Vector3.UnitX, new Vector3(2f, 1f, 1f));
        waiting.SceneObject.SetActive(false);
        MeshRenderer twin = _scene.Box("twin", Vector3.UnitY, material: shown.Material);
        // Two renderers now share one mesh, so three boxes must give two prepared meshes.
        twin.Mesh = shown.Mesh;

        _scene.Engine.Frames(3);

        Assert.Equal([shown.Mesh!, waiting.Mesh!], _scene.Backend.PreparedMeshes);
    }
}
