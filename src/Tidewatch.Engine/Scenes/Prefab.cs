using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Scenes;

/// <summary>
/// A template object: a named factory that fills a fresh root object with components and children.
/// Registered by a scene builder and handed to <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class Prefab(string name, Action<GameObject> build)
{
    public string Name { get; } = name;

    internal void Build(GameObject root) => build(root);
}
