using Tidewatch.Engine.Persistence;

namespace Tidewatch.Game.Tutorial;

/// <summary>A tutorial step and the save key that remembers it is done (keys are scene data).</summary>
public sealed class TutorialTypeAndSaveName
{
    public TutorialType tutorialType;
    public string tutorialSaveKey = "";

    public void SaveTutorial(ISaveStore store) => store.SetBool(tutorialSaveKey, true);

    public bool LoadTutorial(ISaveStore store) => store.GetBool(tutorialSaveKey, false);
}
