using NightPrecinct.Platform.Core;
using NightPrecinct.Platform.Rendering;
using QvToolkit;

namespace NightPrecinct.Content.World;

/// <summary>What <see cref="LockTemplateBuilder"/> made: the switched-off template and its working parts.</summary>
public sealed record LockTemplate(SceneObject Root, QvLock Lock, SceneObject Cylinder, SceneObject Pick, SceneObject TensionTool, Camera Camera);
