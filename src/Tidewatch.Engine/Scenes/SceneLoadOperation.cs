namespace Tidewatch.Engine.Scenes;

/// <summary>
/// A background scene load. Progress climbs to 0.9 while loading and holds there until
/// <see cref="AllowSceneActivation"/> is set; the scene is then switched in at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal const float HeldProgress = 0.9f;
    internal const int LoadingFrames = 3;

    internal SceneLoadOperation(SceneDefinition definition) => Definition = definition;

    internal SceneDefinition Definition { get; }
    internal int FramesLoaded { get; set; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; }
    public bool IsDone { get; internal set; }
}
