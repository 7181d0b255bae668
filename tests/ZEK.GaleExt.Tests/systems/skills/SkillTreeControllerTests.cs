/*
 * Tests the rules for acquiring and upgrading skills in a tree: point balances, acquired parents,
 * maximum level, hidden skills and node scripts. The fixture builds the skills, the tree and a
 * controller whose stat holds the G and R balances. The tests then call the controller by skill id
 * and compare both the result code and the balances left over, since a refusal must spend nothing.
 * The last tests look at SkillInfo alone, without a controller.
 */
using static ZEK.GaleExt.SkillTreeController;
using static ZEK.GaleExt.Tests.Systems.Skills.SkillFixture;

namespace ZEK.GaleExt.Tests.Systems.Skills;

public class SkillTreeControllerTests : FrameworkTest
{
    /// <summary>
    /// Allows every action and asks for no points, so an upgrade using it depends on acquisition
    /// and level alone.
    /// </summary>
    private sealed class CountingScript : ISkillNodeScript
    {
        /// <summary>
        /// Static because the script is created from its type name and the test holds no instance
        /// to read from.
        /// </summary>
        public static int Upgraded;

        public bool IsAvailableAction(SkillInfo info, SkillTreeController owner) => true;

        public IReadOnlyList<SkillInfo.ReqPoint>? GetReqPointTypes(SkillInfo info, SkillTreeController owner) => null;

        public void UsePoint(SkillInfo info, SkillTreeController owner) { }

        public void OnAcquired(SkillInfo info, SkillTreeController owner) { }

        public void OnUpgraded(SkillInfo info, SkillTreeController owner) => Upgraded++;

        public void OnAction<T>(SkillInfo info, SkillTreeController owner, IReadOnlyList<T>? targets) { }
    }

    /// <summary>
    /// The tree's point definitions mark G as consumed and R not, so acquiring takes 10 G but just
    /// checks that 3 R are held.
    /// </summary>
    private static SkillInfo RootA()
    {
        var a = Skill("A");
        a.reqPoints = [new("G", 10), new("R", 3)];
        return a;
    }

    /// <summary>
    /// With 12 G and 3 R, 12 - 10 = 2 G remain and R stays 3. In the short cases the balances must
    /// come back untouched.
    /// </summary>
    [Theory]
    [InlineData(12, 3, RESULT.SUCCESS, "", 2, 3)]
    [InlineData(9, 3, RESULT.NOTENOUGHPOINTS, "G", 9, 3)]
    [InlineData(12, 2, RESULT.NOTENOUGHPOINTS, "R", 12, 2)]
    public void AcquisitionSpendsOnlyConsumedPointsAndRefusesShortBalances(long g, long r, RESULT expected, string shortType, long gAfter, long rAfter)
    {
        var controller = Controller(Tree("t", RootA()), g, r);

        Assert.Equal((expected, shortType), controller.IsAvailableAcquirement("A"));
        // Acquire reports a plain FAIL for short points. The exact reason and the point type come
        // from IsAvailableAcquirement.
        Assert.Equal(expected == RESULT.SUCCESS ? RESULT.SUCCESS : RESULT.FAIL, controller.Acquire("A"));

        Assert.Equal((gAfter, rAfter), (controller.Stat!.GetParameterL("G"), controller.Stat.GetParameterL("R")));
        Assert.Equal(expected == RESULT.SUCCESS, controller.IsAcquired("A"));
    }

    [Fact]
    public void APointTypeListedTwiceIsAddedUpBeforeItIsTested()
    {
        var a = Skill("A");
        a.reqPoints = [new("G", 5), new("G", 5)];
        // 7 covers either entry of 5 but not their sum of 10. Tested one by one, both would pass
        // and the balance would go below zero.
        var controller = Controller(Tree("t", a), 7, 0);

        Assert.Equal((RESULT.NOTENOUGHPOINTS, "G"), controller.IsAvailableAcquirement("A"));
        Assert.Equal(RESULT.FAIL, controller.Acquire("A"));
        Assert.Equal(7, controller.Stat!.GetParameterL("G"));

        controller.Stat.SetParameterL("G", 11);
        Assert.Equal(RESULT.SUCCESS, controller.Acquire("A"));
        Assert.Equal(1, controller.Stat.GetParameterL("G"));
    }

    [Fact]
    public void AcquiringTwiceFailsWhileTheTestStillPasses()
    {
        var controller = Controller(Tree("t", RootA()), 30, 3);
        Assert.Equal(RESULT.SUCCESS, controller.Acquire("A"));

        // 20 G and 3 R still cover the cost, so the availability test passes. It doesn't look at
        // whether the skill is already held, and Acquire has to refuse by itself.
        Assert.Equal(RESULT.FAIL, controller.Acquire("A"));
        Assert.Equal((RESULT.SUCCESS, ""), controller.IsAvailableAcquirement("A"));
        Assert.Equal(20, controller.Stat!.GetParameterL("G"));
    }

    [Fact]
    public void AChildNeedsItsParentAcquired()
    {
        var a = RootA();
        var b = Skill("B", default, a);
        var controller = Controller(Tree("t", a, b), 30, 3);

        Assert.Equal((RESULT.NOPARENTACQUIRED, ""), controller.IsAvailableAcquirement("B"));
        controller.Acquire("A");
        Assert.Equal(RESULT.SUCCESS, controller.Acquire("B"));
        // An unknown id gets the same answer as a skill whose parent is missing, so callers can't
        // tell the two apart by the result.
        Assert.Equal((RESULT.NOPARENTACQUIRED, ""), controller.IsAvailableAcquirement("missing"));
    }

    [Fact]
    public void UpgradesStopAtTheMaximumLevelAndNeedAnAcquiredSkill()
    {
        ScriptClassRegistry<ISkillNodeScript>.Register<CountingScript>();
        // The counter is static and outlives a test, so it starts from zero here.
        CountingScript.Upgraded = 0;
        var a = Skill("A");
        a.maxLevel = 3;
        a.nodeScriptType = typeof(CountingScript).FullName!;
        var controller = Controller(Tree("t", a), 0, 0);

        Assert.Equal(RESULT.FAIL, controller.IsAvailableUpgrade("A"));
        // The level reads 1 even before the skill is acquired, so a level of 1 doesn't prove
        // ownership.
        Assert.Equal((RESULT.FAIL, 1L), controller.Upgrade("A"));
        Assert.Equal(0, CountingScript.Upgraded);

        controller.Acquire("A");
        Assert.Equal((RESULT.SUCCESS, 2L), controller.Upgrade("A"));
        Assert.Equal((RESULT.SUCCESS, 3L), controller.Upgrade("A"));
        // Levels go 1, 2, 3. The third call is refused at the maximum and doesn't reach the
        // script, which leaves its count at 2.
        Assert.Equal((RESULT.MAXLEVEL, 3L), controller.Upgrade("A"));
        Assert.Equal(2, CountingScript.Upgraded);
        Assert.Equal(3, controller.GetLevel("A"));
    }

    [Fact]
    public void WithoutASkillStateEveryAnswerIsNeutral()
    {
        var controller = Controller(Tree("t", RootA()), 30, 3, plain: true);

        // Without a skill state, Acquire, IsParentAcquired and Upgrade answer -3, while the
        // availability test answers FAIL. The levels differ too: Upgrade reports 0 and GetLevel 1.
        Assert.Equal(-3, (int)controller.Acquire("A"));
        Assert.Equal(-3, (int)controller.IsParentAcquired("A"));
        Assert.Equal((RESULT.FAIL, ""), controller.IsAvailableAcquirement("A"));
        Assert.Equal(((RESULT)(-3), 0L), controller.Upgrade("A"));
        Assert.Equal(1, controller.GetLevel("A"));
        Assert.False(controller.IsAcquired("A"));
    }

    [Fact]
    public void ASkillIsHiddenWhenAllItsParentsAre()
    {
        var hiddenRoot = Skill("H");
        hiddenRoot.hidden = true;
        var shownRoot = Skill("S");
        var onlyHidden = Skill("C1", default, hiddenRoot);
        var mixed = Skill("C2", default, hiddenRoot, shownRoot);

        Assert.True(onlyHidden.Hidden);
        // One shown parent is enough to show the child. A root has no parents, and that must not
        // count as having all of them hidden.
        Assert.False(mixed.Hidden);
        Assert.False(shownRoot.Hidden);
    }

    [Fact]
    public void AnUnregisteredScriptNameMakesNoScript()
    {
        var a = Skill("A");
        // The name of an existing .NET type that was not registered as a node script, so the
        // result must be null.
        a.nodeScriptType = "System.IO.File";
        Assert.Null(a.NodeScript);
    }

    [Fact]
    public void TheBindingReadsTheDisplayNameAsName()
    {
        var a = Skill("A");
        ((Gale.GaleObject)a).Name = "asset/a";
        // SkillInfo and its base each have a Name. The binding must find the display name, while
        // the cast reaches the asset name, and setting one leaves the other alone.
        Assert.Equal("name A", a.GetPropertyInfo("Name")!.GetValue(a));
        Assert.Equal("asset/a", ((Gale.GaleObject)a).Name);
    }
}
