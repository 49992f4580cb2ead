using Tidewatch.Engine.Core;

namespace Tidewatch.SaveCrash;

/// <summary>Writes the next generation every frame, going on from the one it found in the store.</summary>
public sealed class CrashSaver : Behaviour
{
    public int Generation { get; private set; }

    protected override void Awake() => Generation = Platform.Save.GetInt(CrashSave.GenerationKey);

    protected override void Update() => CrashSave.Write(Platform.Save, ++Generation);
}
