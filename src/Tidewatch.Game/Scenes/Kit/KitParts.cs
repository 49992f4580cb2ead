using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Rendering;

namespace Tidewatch.Game.Scenes.Kit;

/// <summary>The one way kit models add a primitive: named, placed, turned and optionally shifted off its pivot.</summary>
public static class KitParts
{
    /// <summary>
    /// A primitive on its own object under <paramref name="parent"/>. <paramref name="pivotOffset"/> moves the mesh
    /// away from the object's origin, so turning the object swings the mesh about that point (a limb about its joint).
    /// </summary>
    public static T Add<T>(Scene scene, string name, PrimitiveShape shape, Vector3 size, Material material, Vector3 localPosition, Transform parent, Vector3 eulerDegrees = default, Vector3 pivotOffset = default)
        where T : MeshRenderer, new()
    {
        var part = scene.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        if (eulerDegrees != Vector3.Zero) part.Transform.LocalRotation = MathX.Euler(eulerDegrees);
        return Draw<T>(part, shape, size, material, pivotOffset);
    }

    /// <summary>A primitive drawn by an existing object, its centre shifted by <paramref name="offset"/>: no object of its own.</summary>
    public static T Draw<T>(GameObject host, PrimitiveShape shape, Vector3 size, Material material, Vector3 offset = default)
        where T : MeshRenderer, new()
    {
        var renderer = host.AddComponent<T>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Offset = offset;
        renderer.Material = material;
        return renderer;
    }

    public static MeshRenderer Add(Scene scene, string name, PrimitiveShape shape, Vector3 size, Material material, Vector3 localPosition, Transform parent, Vector3 eulerDegrees = default, Vector3 pivotOffset = default) =>
        Add<MeshRenderer>(scene, name, shape, size, material, localPosition, parent, eulerDegrees, pivotOffset);

    /// <summary>An empty node, for pivots and attachment points.</summary>
    public static Transform Node(Scene scene, string name, Vector3 localPosition, Transform parent)
    {
        var node = scene.CreateObject(name, parent);
        node.Transform.LocalPosition = localPosition;
        return node.Transform;
    }
}
