using Tidewatch.Engine.Scenes;
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Scenes;

/// <summary>Registers the game's scenes by build index: 1 the island, 2 the loading scene.</summary>
public static class GameSceneList
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameScenes.IslandSceneIndex, "Island", IslandSceneBuilder.Build);
        scenes.Register(GameScenes.LoadingSceneIndex, "Loading", LoadingSceneBuilder.Build);
    }
}
