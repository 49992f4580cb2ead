using Tidewatch.Engine.Core;

namespace Tidewatch.Engine.Scenes;

/// <summary>A scene in the build list: its index, its name and the code that builds its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
