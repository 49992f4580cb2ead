namespace Tidewatch.Game.Core;

/// <summary>The build list: the island scene and the loading scene that leads from one base to the next.</summary>
public static class GameScenes
{
    public const int IslandSceneIndex = 1;
    public const int LoadingSceneIndex = 2;
}
