/*
 * Builds the panda figure on a seeded engine, attaches its visuals and checks that each part gains
 * a renderer with a material. It then turns the head bone and expects the head's renderer to sit
 * at the part's centre still.
 */
using System.Numerics;
using NightPrecinct.Content.Figures;
using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using Xunit;

namespace NightPrecinct.Game.Tests.Content;

public sealed class FigureVisualsTests : IDisposable
{
    private readonly Engine _engine = new(seed: 1);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void EveryPartGetsARendererThatFollowsItsBone()
    {
        FigureRig panda = PandaFigure.Build();
        var parts = new List<FigurePart>();
        panda.SceneObject.GetComponentsInChildren(parts, includeInactive: true);

        int attached = FigureVisuals.Attach(panda.SceneObject);

        var renderers = new List<MeshRenderer>();
        panda.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.Equal(parts.Count, attached);
        Assert.Equal(parts.Count, renderers.Count);
        Assert.All(renderers, r => Assert.NotNull(r.Material));

        FigurePart head = parts.First(p => p.Transform == panda.Head);
        MeshRenderer headLook = head.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<MeshRenderer>()).First(r => r is not null)!;
        // The bone turns after the renderers are attached, so both positions compared next come
        // from the moved bone and must agree to within 0.001.
        panda.Head!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.True(Vector3.Distance(head.WorldCentre, headLook.Transform.Position) < 1e-3f);
    }
}
