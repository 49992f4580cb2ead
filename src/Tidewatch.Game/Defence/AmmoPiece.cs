using System.Numerics;
using System.Runtime.CompilerServices;
using Tidewatch.Engine.Core;
using Tidewatch.Engine.Scenes;

namespace Tidewatch.Game.Defence;

/// <summary>
/// Marks an ammunition piece made from the piece template. Spent pieces are switched off and kept, and
/// new loads reuse them, so supplying and firing for hours does not pile up objects.
/// </summary>
public sealed class AmmoPiece : Behaviour
{
    /// <summary>Room for every piece two cannons' full piles and a full back can hold, so putting away never grows it.</summary>
    public const int SpareCapacity = 64;

    private static readonly ConditionalWeakTable<Scene, Stack<AmmoPiece>> SpareByScene = new();

    /// <summary>A piece at the placement, unparented and shown: a spare one of this scene if any, else a new one.</summary>
    public static GameObject Take(Behaviour spawner, Prefab template, Vector3 position, Quaternion rotation)
    {
        if (SpareByScene.TryGetValue(spawner.Scene, out var spare) && spare.TryPop(out var piece))
        {
            piece.Transform.SetPositionAndRotation(position, rotation);
            piece.GameObject.SetActive(true);
            return piece.GameObject;
        }
        return spawner.Instantiate(template, position, rotation);
    }

    /// <summary>Builds switched-off pieces until the scene has this many spare: done as it starts, so supplying builds none in play.</summary>
    public static void PrepareSpares(Behaviour spawner, Prefab template, int count)
    {
        var spare = SpareByScene.GetValue(spawner.Scene, static _ => new Stack<AmmoPiece>(SpareCapacity));
        while (spare.Count < count)
        {
            var built = spawner.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (built.GetComponent<AmmoPiece>() is null) throw new InvalidOperationException("The ammunition template needs an AmmoPiece; build it with the defence builder.");
            PutAway(spawner, built);
        }
    }

    /// <summary>Puts a spent piece away for reuse; an object that is no template piece is destroyed.</summary>
    public static void PutAway(Behaviour owner, GameObject spent)
    {
        if (spent.IsDestroyed) return;
        if (spent.GetComponent<AmmoPiece>() is not { } piece)
        {
            owner.Destroy(spent);
            return;
        }
        owner.Platform.Tweens.Kill(piece.Transform);
        piece.Transform.SetParent(null, worldPositionStays: false);
        piece.Transform.LocalScale = Vector3.One;
        spent.SetActive(false);
        SpareByScene.GetValue(owner.Scene, static _ => new Stack<AmmoPiece>(SpareCapacity)).Push(piece);
    }
}
