using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tutorial;

/// <summary>
/// Runs the tutorial's steps in order, always entering at the first; finished steps pass one per tick. It holds one
/// instance of each step, made with it as the scene starts, so moving on to the next step allocates nothing.
/// </summary>
public sealed class TutorialStateMachine : StateMachine
{
    public readonly TutorialManager tm;
    public readonly ExitBaseState exitBase;
    public readonly SaveCiviliansState saveCivilians;
    public readonly ReturnToBaseState returnToBase;
    public readonly BringCiviliansToForestState bringCiviliansToForest;
    public readonly TakeAmmoState takeAmmo;
    public readonly GiveAmmoToCannonState giveAmmoToCannon;
    public readonly OperateCannonState operateCannon;
    public readonly CollectMoneyState collectMoney;
    public readonly HireCannonSoldierState hireCannonSoldier;
    public readonly TakeAmmo2State takeAmmo2;
    public readonly GiveAmmoToCannon2State giveAmmoToCannon2;
    public readonly CollectMoney2State collectMoney2;
    public readonly HireAmmoWorkerState hireAmmoWorker;
    public readonly CollectWoodState collectWood;
    public readonly UnlockNewAreaState unlockNewArea;

    public TutorialStateMachine(TutorialManager tm)
    {
        this.tm = tm;
        exitBase = new ExitBaseState(tm);
        saveCivilians = new SaveCiviliansState(tm);
        returnToBase = new ReturnToBaseState(tm);
        bringCiviliansToForest = new BringCiviliansToForestState(tm);
        takeAmmo = new TakeAmmoState(tm);
        giveAmmoToCannon = new GiveAmmoToCannonState(tm);
        operateCannon = new OperateCannonState(tm);
        collectMoney = new CollectMoneyState(tm);
        hireCannonSoldier = new HireCannonSoldierState(tm);
        takeAmmo2 = new TakeAmmo2State(tm);
        giveAmmoToCannon2 = new GiveAmmoToCannon2State(tm);
        collectMoney2 = new CollectMoney2State(tm);
        hireAmmoWorker = new HireAmmoWorkerState(tm);
        collectWood = new CollectWoodState(tm);
        unlockNewArea = new UnlockNewAreaState(tm);
    }

    public override void Start()
    {
        state = exitBase;
        state.Start();
    }
}
