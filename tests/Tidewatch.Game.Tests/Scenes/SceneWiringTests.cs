using System.Collections;
using System.Reflection;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Persistence;
using Tidewatch.Game.Core;
using Tidewatch.Game.Enemies;
using Tidewatch.Game.Progression;
using Tidewatch.Game.Scenes;
using Tidewatch.Game.Tests.Support;

namespace Tidewatch.Game.Tests.Scenes;

/// <summary>
/// Every reference a builder must set is set once the scene has started: each public field of a game
/// behaviour whose type is a non-nullable reference holds an object, and so does each entry of a list of
/// non-nullable references. Checked after the first frame, because some behaviours fill a field in their
/// own start from what the builder gave them.
/// </summary>
[Collection(nameof(BaseNumberCollection))]
public sealed class SceneWiringTests
{
    private static readonly Assembly GameAssembly = typeof(IslandSceneBuilder).Assembly;

    /// <summary>Set by the behaviour itself when its pool hands it out, not by a builder.</summary>
    private static readonly (Type Owner, string Field)[] SetOnSpawn = [(typeof(EnemyBase), nameof(EnemyBase.islandTargetPoint))];

    public static TheoryData<string> Stores => new() { "fresh", "restored", "second base", "second base restored" };

    private static InMemorySaveStore Store(string kind)
    {
        var store = new InMemorySaveStore();
        if (kind.StartsWith("second base", StringComparison.Ordinal)) store.SetInt(SaveManager.BASE_SAVE_KEY, 1);
        if (!kind.EndsWith("restored", StringComparison.Ordinal)) return store;
        foreach (var key in GameplayManager.IslandPurchaseKeys) store.SetInt(key, 1);
        store.SetInt(SaveManager.MONEY_SAVE_KEY, 500);
        store.SetInt(SaveManager.USING_GUN_INDEX_SAVE_KEY, 1);
        store.SetRecordList(SaveManager.GUNS_SAVE_KEY, new List<GunsAndLevelsSaveData> { new() { gunIndex = 0, gunLevel = 2 }, new() { gunIndex = 1, gunLevel = 1 } });
        store.SetRecord(SaveManager.PLAYER_UPGRADE_SAVE_KEY, new PlayerUpgradeSaveData { speedLevel = 2 });
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void IslandScene_LeavesNoReferenceUnset(string store)
    {
        var island = new IslandFixture(Store(store));
        island.Frames(1);

        var missing = Unset(island.Scene);

        Assert.True(missing.Count == 0, $"References left unset ({missing.Count}):\n" + string.Join("\n", missing));
    }

    private static List<string> Unset(Scene scene)
    {
        var nullability = new NullabilityInfoContext();
        var missing = new List<string>();
        foreach (var gameObject in scene.Objects)
        {
            foreach (var component in gameObject.Components)
            {
                if (component is not Behaviour behaviour || behaviour.GetType().Assembly != GameAssembly) continue;
                foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    if (field.FieldType.IsValueType || field.DeclaringType?.Assembly != GameAssembly || IsSetOnSpawn(field)) continue;
                    var info = nullability.Create(field);
                    if (info.ReadState == NullabilityState.Nullable) continue;
                    var value = field.GetValue(behaviour);
                    var where = $"{behaviour.GetType().Name}.{field.Name} on '{gameObject.Name}'";
                    if (value is null) missing.Add(where);
                    else if (value is IList list && info.GenericTypeArguments is [{ ReadState: not NullabilityState.Nullable } element] && !element.Type.IsValueType)
                        for (var i = 0; i < list.Count; i++)
                            if (list[i] is null) missing.Add($"{where}[{i}]");
                }
            }
        }
        return missing;
    }

    private static bool IsSetOnSpawn(FieldInfo field)
    {
        foreach (var (owner, name) in SetOnSpawn)
            if (field.DeclaringType == owner && field.Name == name) return true;
        return false;
    }
}
