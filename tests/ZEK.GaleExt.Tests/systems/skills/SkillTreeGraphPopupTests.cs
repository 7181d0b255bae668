/*
 * Tests the popup that draws a skill tree as nodes and link lines, and the single node's
 * acquisition and binding values. MakePopup builds the popup with its mask and prefabs, and Open
 * runs its opening to the end for a controller. The tests then read node positions, line
 * placement, the scroll limits and the focused node. Expected positions follow from the skill
 * positions and the 1000 by 600 mask, so changing the mask changes the numbers.
 */
using Gale;
using static ZEK.GaleExt.Tests.Systems.Skills.SkillFixture;

namespace ZEK.GaleExt.Tests.Systems.Skills;

public class SkillTreeGraphPopupTests : FrameworkTest
{
    /// <summary>
    /// The popup is activated last, so the mask and both prefabs are there when it wakes. The mask
    /// isn't handed over: the popup has to find it among its children.
    /// </summary>
    private SkillTreeGraphPopup MakePopup()
    {
        var go = new GameObject("popup");
        go.SetActive(false);
        go.AddComponent(typeof(RectTransform));
        var mask = (RectTransform)new GameObject("MaskPanel").AddComponent(typeof(RectTransform));
        mask.SetParent(go.Transform, keepWorld: false);
        // With both anchors on one point, the size offset is the real size and doesn't depend on
        // the parent's rect.
        mask.AnchorMin = mask.AnchorMax = mask.Pivot = new Vector2(0.5f, 0.5f);
        mask.SizeOffset = new Vector2(1000, 600);
        var popup = go.AddComponent<SkillTreeGraphPopup>();
        var node = new GameObject("node");
        node.AddComponent<UISelectionOrderForGamepad>();
        node.AddComponent<SkillTreeNode>();
        popup.skillNodePrefab = node;
        popup.linkLinePrefab = new GameObject("line");
        popup.linkLinePrefab.AddComponent<SkillLinkLine>();
        go.SetActive(true);
        Host.Step(0.02);
        return popup;
    }

    private SkillTreeGraphPopup Open(SkillTreeController controller, int margin = 150)
    {
        var popup = MakePopup();
        Host.Run(popup.Open([.. SkillTreeGraphPopup.ConvertToParams(controller, "", margin)]));
        return popup;
    }

    /// <summary>
    /// Brings the angle into 0 to 360, so that -180 and 180 compare as equal.
    /// </summary>
    private static float ZAngle(Transform t) => ((t.LocalEulerAngles.z % 360f) + 360f) % 360f;

    [Theory]
    [InlineData(false, 180f)]
    [InlineData(true, 0f)]
    public void AParentAndItsChildAreLaidOutAroundTheCentre(bool reversed, float angle)
    {
        var parent = Skill("A", new Vector2(reversed ? 200 : 0, 0));
        var child = Skill("B", new Vector2(reversed ? 0 : 200, 0), parent);
        var popup = Open(Controller(Tree("t", parent, child), 0, 0));

        var nodes = popup.SkillNodes;
        // Positions 0 and 200 have their centre at 100, so the nodes land at -100 and 100 and the
        // line between them at 0. The line is turned by 180 degrees when the child lies to the
        // right of its parent.
        Assert.Equal(new Vector3(reversed ? 100 : -100, 0, 0), nodes[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(reversed ? -100 : 100, 0, 0), nodes[1].Transform.LocalPosition);
        var line = Assert.Single(popup.LinkLines).Transform;
        Assert.Equal("LinkLineA_B", line.GameObject.Name);
        Assert.Equal(Vector3.Zero, line.LocalPosition);
        Assert.Equal(new Vector3(40, 1, 0), line.LocalScale);
        Assert.Equal(angle, ZAngle(line), 0.01f);
    }

    [Fact]
    public void EditorYDownIsScreenYUp()
    {
        var parent = Skill("A", new Vector2(0, 0));
        var child = Skill("B", new Vector2(0, 300), parent);
        var popup = Open(Controller(Tree("t", parent, child), 0, 0));
        // A skill 300 further down in the tree's data must lie 300 lower on screen, where y grows
        // upwards, hence the negative difference.
        Assert.Equal(-300f, popup.SkillNodes[1].Transform.LocalPosition.y - popup.SkillNodes[0].Transform.LocalPosition.y);
    }

    [Fact]
    public void TheAreaHoldsTheNodesWidensToTheViewAndClampsTheOffset()
    {
        var skills = new[] { Skill("A", new(0, 0)), Skill("B", new(200, 0)), Skill("C", new(0, 100)), Skill("D", new(200, 100)) };
        var popup = MakePopup();
        popup.skillTree = Tree("t", skills);
        popup.areaMargin = 150;

        popup.CreateNodes(150, null);

        // 1300 and 900 are the 1000 by 600 view plus the margin of 150 on both sides. The minimums
        // are half of that, negated: -650 and -450.
        Assert.Equal((-650f, -450f, 1300f, 900f), (popup.area.XMin, popup.area.YMin, popup.area.XMax, popup.area.YMax));
        // The area is cleared and computed again to see the result for the nodes alone, before
        // UpdateMinArea widens it. The clamping below needs the widened area.
        popup.area = default;
        popup.ComputeArea();
        Assert.Equal((250f, 100f, 900f, 650f), (popup.area.XMin, popup.area.YMin, popup.area.XMax, popup.area.YMax));
        popup.UpdateMinArea();

        popup.MoveFocus(new Vector2(5000, 5000), 0);
        // The upper limits are the negated minimums, 650 and 450. The lower ones are the view less
        // the area: 1000 - 1300 = -300 and 600 - 900 = -300.
        Assert.Equal(new Vector3(650, 450, 0), popup.SkillsRootObj!.LocalPosition);
        popup.MoveFocus(new Vector2(-5000, -5000), 0);
        Assert.Equal(new Vector3(-300, -300, 0), popup.SkillsRootObj.LocalPosition);
        // Lines hang under a root of their own, which must move with the nodes' root or they would
        // come away from the nodes.
        Assert.Equal(popup.SkillsRootObj.LocalPosition, popup.LinkLineRootObj!.LocalPosition);
    }

    [Fact]
    public void OpeningFocusesTheFirstRootAndTheCursorPicksTheEarlierOfTwoEquallyNearNodes()
    {
        var root = Skill("R", new(0, 100));
        var up = Skill("U", new(200, 0), root);
        var down = Skill("D", new(200, 200), root);
        var popup = Open(Controller(Tree("t", root, up, down), 0, 0));
        Assert.Same(popup.SkillNodes[0], popup.FocusedSkill);
        Assert.Same(popup.FocusedSkill!.ForGamePad, popup.SelectedUIElement);

        // U and D lie 200 to the right and 100 above or below the root, so they are equally far
        // and the earlier in the list wins. Nothing lies to the left, which gives null and not the
        // nearest node elsewhere.
        Assert.Same(popup.SkillNodes[1], popup.FindNearSkill(new Vector2(1, 0)));
        Assert.Null(popup.FindNearSkill(new Vector2(-1, 0)));

        popup.MoveCursor(new Vector2(1, 0));
        Assert.Same(popup.SkillNodes[1], popup.FocusedSkill);
    }

    [Fact]
    public void HiddenSkillsWithoutAnAcquiredParentStayOff()
    {
        var root = Skill("R", new(0, 0));
        root.hidden = true;
        var child = Skill("C", new(200, 0), root);
        child.hidden = true;
        var popup = Open(Controller(Tree("t", root, child), 0, 0));

        // The hidden root still gets its node. The child is left out because its parent isn't
        // acquired, and the line to it goes with it.
        Assert.Equal(["R"], popup.SkillNodes.Select(n => n.Skill!.ID));
        Assert.Empty(popup.LinkLines);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(10, true)]
    public void OnlyASuccessfulAcquisitionPlaysItsSoundRaisesAndDropsTheCache(long balance, bool acquired)
    {
        AudioManager.Init(true, 8, 4, 1f, 1f, 1f, false, 0.1f);
        var a = Skill("A");
        a.reqPoints = [new("G", 10)];
        var controller = Controller(Tree("t", a), balance, 0);
        var node = Make<SkillTreeNode>("node");
        node.Context = a;
        node.Owner = controller;
        node.sndAcquire = AudioClip.Silent("acquire", 0.1f);
        var raised = 0;
        node.OnAcquired += _ => raised++;
        // Reading the requirements before acquiring fills the node's cache. Without this read, the
        // last assertion would not show that acquiring drops it.
        var cached = node.ReqPoints;
        Assert.Equal(("G", 10L), (cached![0].Name, cached[0].Value));

        Assert.Equal(acquired, Host.Run(node.Acquire()));
        Host.Step(0.02);

        Assert.Equal(acquired ? 1 : 0, raised);
        Assert.Equal(acquired, Host.Audio.History.Contains("acquire"));
        // Once acquired, the next step is an upgrade, which has no requirements without a script.
        Assert.Equal(acquired, node.ReqPoints is null);
    }

    [Fact]
    public void ANodeWithoutAnOwnerAnswersNeutralValues()
    {
        var node = Make<SkillTreeNode>("node");
        node.Context = Skill("A");
        Assert.False(node.GetPropertyBoolValue("IsAcquired") || node.GetPropertyBoolValue("IsAvailableAcquired") || node.GetPropertyBoolValue("IsAvailableUpgrade"));
        Assert.Equal(1, node.GetPropertyLongValue("Level"));
        Assert.Null(node.GetPropertyObjectValue("ReqPoints"));
        // The name comes from the skill in Context, so it is available without an owner, unlike
        // the values above.
        Assert.Equal("name A", node.GetPropertyStringValue("Name"));
    }
}
