/*
 * Loads the whole island scene with a given base number and checks that each AudioSource in it
 * names a clip listed in SoundClips.All, then repeats the check after GoNextBase. The base number
 * goes into the save store before the fixture is built, because the fixture loads the scene in its
 * constructor. Unknown gathers the offenders as readable text, while Count guards against a scan
 * that found nothing.
 */
using Tidewatch.Engine.Audio;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Sound;

/// <summary>A source naming a clip the synthesiser does not make would play nothing (or fail) on the desktop.</summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class AudioSourceClipTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void EveryAudioSourceOfTheBuiltScenes_NamesAKnownClip(int startBase)
    {
        var store = new InMemorySaveStore();
        store.SetInt(SaveManager.BASE_SAVE_KEY, startBase);
        var island = new IslandFixture(store);
        island.Frames(1);
        var unknown = Unknown(island.Scene);
        var sources = Count(island.Scene);

        // The Scene property returns whichever scene is active, so the second scan reads what the
        // move has put in place.
        island.Get<GameplayManager>().GoNextBase();
        island.Frames(1);
        unknown.AddRange(Unknown(island.Scene));

        // An empty scene would also give an empty list of unknown clips and pass.
        Assert.True(sources > 10, $"only {sources} sources found");
        Assert.True(unknown.Count == 0, "Unknown clips: " + string.Join(", ", unknown));
    }

    private static List<string> Unknown(Scene scene)
    {
        var unknown = new List<string>();
        foreach (var gameObject in scene.Objects)
            foreach (var component in gameObject.Components)
                if (component is AudioSource source && Array.IndexOf(SoundClips.All, source.Clip) < 0)
                    unknown.Add($"{gameObject.Name}: '{source.Clip}'");
        return unknown;
    }

    private static int Count(Scene scene)
    {
        var count = 0;
        foreach (var gameObject in scene.Objects)
            foreach (var component in gameObject.Components)
                if (component is AudioSource) count++;
        return count;
    }
}
