namespace Tidewatch.Game;

/// <summary>Facts about the game that the front end and tools share.</summary>
public static class GameInfo
{
    public const string Title = "Tidewatch";
    public const int IslandSceneIndex = 1;
    public const int LoadingSceneIndex = 2;
}
