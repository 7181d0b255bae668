/*
 * Tests a state machine component through a shared journal. Each Phase writes a line when it is
 * entered, stepped or left, so the order of the callbacks can be compared as one list. Machine
 * accepts Phase types only, which Stranger is there to show. The tests switch by type and by key,
 * go back through the history, and let the update manager step the current state.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Foundation.Components;

public class StateControllerTests : FrameworkTest
{
    /// <summary>
    /// Static because the states are nested classes without a reference to the test; the
    /// constructor empties it, as the test class is constructed anew for each test.
    /// </summary>
    private static readonly List<string> _journal = [];

    public StateControllerTests()
    {
        _journal.Clear();
    }

    private abstract class Phase : IState
    {
        /// <summary>
        /// Takes the runtime type, so A, B and C write their own names from this one base class.
        /// </summary>
        private string Name => GetType().Name;

        public void OnEnter(IStateController owner) => _journal.Add("enter " + Name);

        public void OnFixedUpdate(IStateController owner) => _journal.Add("fixed " + Name);

        public void OnUpdate(IStateController owner) => _journal.Add("update " + Name);

        public void OnExit(IStateController owner) => _journal.Add("exit " + Name);
    }

    private sealed class A : Phase;

    private sealed class B : Phase;

    private sealed class C : Phase;

    /// <summary>
    /// Implements IState but does not derive from Phase, so a machine of Phase must refuse it.
    /// </summary>
    private sealed class Stranger : IState
    {
        public void OnEnter(IStateController owner) { }

        public void OnFixedUpdate(IStateController owner) { }

        public void OnUpdate(IStateController owner) { }

        public void OnExit(IStateController owner) { }
    }

    private sealed class Machine : StateController<Phase>;

    [Fact]
    public void SwitchingToTheCurrentStateIsRefusedUnlessForcedAndForcingNeitherLeavesNorEnters()
    {
        var machine = Make<Machine>();
        Assert.NotNull(machine.Message);

        Assert.True(machine.SetState<A>());
        Assert.False(machine.SetState<A>());
        // Forcing the current state answers true, but the journal still holds the single "enter
        // A".
        Assert.True(machine.SetState<A>(true));
        Assert.Equal(["enter A"], _journal);
        Assert.True(machine.IsState<A>());
        Assert.Same(machine.GetState<A>(), machine.State);

        Assert.False(machine.SetState(typeof(Stranger)));
        Assert.False(machine.SetState(typeof(string)));
        Assert.Same(machine.GetState<A>(), machine.State);
    }

    [Fact]
    public void HistoryRestoresInReverseAndForcedSwitchesRecordNothing()
    {
        var machine = Make<Machine>();
        machine.SetState<A>();
        machine.SetState<B>();
        // A to B recorded A, but this forced switch does not record B. The history is then just A,
        // so restoring goes from C straight to A and a second restore finds nothing.
        machine.SetState<C>(true);

        Assert.True(machine.RestoreState());
        Assert.True(machine.IsState<A>());
        Assert.False(machine.RestoreState());

        // Records A again, so the restore below would succeed if ClearHistory had not emptied the
        // history.
        machine.SetState<B>();
        machine.ClearHistory();
        Assert.False(machine.RestoreState());
        Assert.Equal(["enter A", "exit A", "enter B", "exit B", "enter C", "exit C", "enter A", "exit A", "enter B"], _journal);
    }

    [Fact]
    public void KeyedStatesAnswerFalseUntilRegisteredAndRememberTheKey()
    {
        var machine = Make<Machine>();
        Assert.False(machine.SetState("walk"));
        Assert.False(machine.IsState("walk"));

        machine.RegStateKey<A>("walk");
        // A second registration under the same key replaces the first, so "walk" leads to B.
        machine.RegStateKey<B>("walk");
        Assert.True(machine.SetState("walk"));
        Assert.Equal("walk", machine.Key);
        Assert.True(machine.IsState("walk"));
        Assert.True(machine.IsState(typeof(B)));
    }

    [Fact]
    public void TheUpdateLoopStepsTheCurrentStateAndDestructionLeavesIt()
    {
        Make<CustomUpdateManager>("updater");
        var machine = Make<Machine>();
        machine.SetState<A>();
        // Lets the machine start and register; clearing the journal afterwards leaves just the
        // next step to be compared.
        Host.Step(0.02);
        _journal.Clear();

        Host.Step(0.02);
        // One step of 0.02 s gives one fixed update followed by one ordinary update.
        Assert.Equal(["fixed A", "update A"], _journal);

        // A disabled machine is not stepped, so the journal stays as it was, but the state is not
        // left until the object is destroyed.
        machine.Enabled = false;
        Host.Step(0.02);
        Assert.False(machine.IsActive);
        Assert.Equal(["fixed A", "update A"], _journal);

        GaleObject.DestroyNow(machine.GameObject);
        Assert.Equal("exit A", _journal[^1]);
    }

    [Fact]
    public void StatWithoutAStatControllerLogsAndAnswersNone()
    {
        var machine = Make<Machine>();
        Assert.Null(machine.Stat);
        Assert.True(Host.Log.Contains("No Stat Controller", LogLevel.Error));

        // The flag is shared by name: a value set through this reference is seen by the next
        // request for "armed", until New clears it.
        var flag = machine.RefStateFlag("armed");
        flag.Value = true;
        Assert.True(machine.RefStateFlag("armed").Value);
        machine.New();
        Assert.False(machine.RefStateFlag("armed").Value);
    }
}
