using System.Numerics;
using Tidewatch.Engine;
using Tidewatch.Engine.Tweening;

namespace Tidewatch.Game.Civilians;

public sealed partial class AllyBase
{
    public static readonly Vector3 WoodInHandLocal = new(0.00273f, 0.00127f, -0.00031f);
    public static readonly Vector3 WoodInHandEuler = new(70.123f, 210.454f, 179.783f);
    public const float TurnFactorPerStep = 4f;

    /// <summary>One frame's walk towards the target at the civilian's own height, turning to face the way it goes.</summary>
    public void MoveToTarget(Vector3 targetPos)
    {
        var node = Transform;
        var position = node.Position;
        var offset = new Vector3(targetPos.X - position.X, 0f, targetPos.Z - position.Z);
        if (offset == Vector3.Zero)
        {
            isMoveToTargetIdle = true;
            SetAnimator("idle", true);
            return;
        }
        var time = Time;
        var flatTarget = new Vector3(targetPos.X, position.Y, targetPos.Z);
        node.Position = MathX.MoveTowards(position, flatTarget, islandMoveSpeed * time.DeltaTime);
        if (isMoveToTargetIdle)
        {
            SetAnimator("idle", false);
            isMoveToTargetIdle = false;
        }
        node.Rotation = MathX.Slerp(node.Rotation, MathX.LookRotation(offset), TurnFactorPerStep * time.FixedDeltaTime);
    }

    /// <summary>A piece of wood from the pool in the hand, held at a fixed angle.</summary>
    public WoodCarryObject CreateWoodTreeObject()
    {
        var piece = allyManager.woodPool.Take(handCarryPoint.Position, Transform.Rotation);
        piece.Transform.SetParent(handCarryPoint, worldPositionStays: true);
        piece.Transform.LocalPosition = WoodInHandLocal;
        piece.Transform.Rotation = MathX.Euler(WoodInHandEuler);
        woodCarryObject = piece;
        return woodCarryObject;
    }

    /// <summary>Hands the held piece to the pile: counted at once, hopping into its slot.</summary>
    public void LayWoodOnPile()
    {
        var piece = woodCarryObject!;
        piece.Transform.SetParent(null, worldPositionStays: true);
        var target = allyManager.GetWoodDropPointForWood();
        allyManager.activeWoodObjects.Add(piece);
        Platform.Tweens.Sequence()
            .Insert(0f, piece.Transform.JumpTo(target, 2f, 1, 0.2f))
            .Join(piece.Transform.RotateTo(Vector3.Zero, 0.25f));
    }
}
