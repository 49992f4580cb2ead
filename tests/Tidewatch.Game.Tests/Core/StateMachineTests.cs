/*
 * Pins down the order in which a state machine calls its states. Logging states append their name
 * and method to one shared list, so the calls of several states read as a single sequence. A small
 * machine starts on a given state, each test drives it through Update or SetState, and the list is
 * then compared whole, which makes a missing, extra or misplaced call fail.
 */
using Tidewatch.Game.Core;

namespace Tidewatch.Game.Tests.Core;

public sealed class StateMachineTests
{
    private sealed class LoggingState(string name, List<string> log) : IState
    {
        /// <summary>
        /// Update returns this: null keeps the current state, while any state, even the same one,
        /// causes a change.
        /// </summary>
        public IState? Next { get; set; }
        public void Start() => log.Add($"{name}.Start");
        public void Exit() => log.Add($"{name}.Exit");
        public IState? Update()
        {
            log.Add($"{name}.Update");
            return Next;
        }
    }

    private sealed class Machine(IState? first) : StateMachine
    {
        /// <summary>
        /// Sets the field directly and starts the state itself; a null first state leaves the
        /// machine empty.
        /// </summary>
        public override void Start()
        {
            state = first;
            first?.Start();
        }
    }

    [Fact]
    public void Update_ExitsOldBeforeStartingNew_AndNewUpdatesOnlyNextCall()
    {
        var log = new List<string>();
        var b = new LoggingState("b", log);
        var a = new LoggingState("a", log) { Next = b };
        var machine = new Machine(a);
        machine.Start();
        machine.Update();
        Assert.Equal(["a.Start", "a.Update", "a.Exit", "b.Start"], log);
        log.Clear();
        machine.Update();
        Assert.Equal(["b.Update"], log);
        Assert.Same(b, machine.state);
    }

    /// <summary>
    /// Returning itself is not the same as staying: the state is exited and started afresh, and
    /// only null avoids that.
    /// </summary>
    [Fact]
    public void Update_RestartsState_WhenItReturnsItself()
    {
        var log = new List<string>();
        var a = new LoggingState("a", log);
        // Set after construction, since the initializer cannot refer to the variable being
        // declared.
        a.Next = a;
        var machine = new Machine(a);
        machine.Start();
        log.Clear();
        machine.Update();
        Assert.Equal(["a.Update", "a.Exit", "a.Start"], log);
    }

    [Fact]
    public void Update_DoesNothing_WhenNoStateOrStateStays()
    {
        var empty = new Machine(null);
        empty.Start();
        empty.Update();
        Assert.Null(empty.state);

        var log = new List<string>();
        var staying = new Machine(new LoggingState("a", log));
        staying.Start();
        for (var i = 0; i < 3; i++) staying.Update();
        Assert.Equal(["a.Start", "a.Update", "a.Update", "a.Update"], log);
    }

    /// <summary>
    /// Only a change made through Update brings Exit and Start; a caller of SetState that needs
    /// them has to call them.
    /// </summary>
    [Fact]
    public void SetState_NeitherExitsNorStarts()
    {
        var log = new List<string>();
        var machine = new Machine(new LoggingState("a", log));
        machine.Start();
        machine.SetState(new LoggingState("b", log));
        Assert.Equal(["a.Start"], log);
    }
}
