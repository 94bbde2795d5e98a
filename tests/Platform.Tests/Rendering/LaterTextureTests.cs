/*
 * Checks that a texture announced three times through two renderers, one of them inactive, reaches
 * the backend a single time. The announcements come before the first frame, and the recording
 * backend is read after the last.
 */
using System.Numerics;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Platform.Tests.Rendering;

/// <summary>Textures a renderer will only be given later are made ready with the scene.</summary>
public sealed class LaterTextureTests : IDisposable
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
        waiting.AnnounceLaterTexture(later);
        shown.AnnounceLaterTexture(later);

        // Running three frames instead of one would expose a texture that is handed over again on
        // later frames.
        _scene.Engine.Frames(3);

        Assert.Equal([later], _scene.Backend.PreparedLaterTextures);
        Assert.Contains(shown.Material!, _scene.Backend.PreparedMaterials);
        Assert.Contains(waiting.Material!, _scene.Backend.PreparedMaterials);
        // The renderer's own list holds one entry too, although the texture was announced to it
        // twice.
        Assert.Equal([later], waiting.LaterTextures);
    }
}
