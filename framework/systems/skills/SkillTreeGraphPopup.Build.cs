/*
 * Builds and reveals the popup's graph and wires its buttons. CreateNodes runs BuildLines and
 * BuildNodes with the mean skill position as centre, then ComputeArea. Open next calls
 * InitSkillLinkLines and InitSkillNodes, which switch off what is still hidden, and only then
 * collects the active objects into _skills and _lines. NodeOf, LineOf and the flipbook loop search
 * just those two arrays, so that order decides what the handlers can find.
 */
using Gale;

namespace ZEK.GaleExt;

public partial class SkillTreeGraphPopup
{
    protected override void InitButtons()
    {
        base.InitButtons();
        AddButtonHandler(GamePadDef.LEFTARROW2, () => Scroll(new Vector2(-scrollAmount, 0f)));
        AddButtonHandler(GamePadDef.RIGHTARROW2, () => Scroll(new Vector2(scrollAmount, 0f)));
        AddButtonHandler(GamePadDef.UPARROW2, () => Scroll(new Vector2(0f, scrollAmount)));
        AddButtonHandler(GamePadDef.DOWNARROW2, () => Scroll(new Vector2(0f, -scrollAmount)));
        AddCursor(GamePadDef.PRESS_LEFTARROW1, new Vector2(-1f, 0f));
        AddCursor(GamePadDef.PRESS_RIGHTARROW1, new Vector2(1f, 0f));
        AddCursor(GamePadDef.PRESS_UPARROW1, new Vector2(0f, 1f));
        AddCursor(GamePadDef.PRESS_DOWNARROW1, new Vector2(0f, -1f));
        AddButtonHandler(GamePadDef.PRESS_BTN1, AcquireOrUpgradeFocused);
        AddButtonHandler(GamePadDef.PRESS_BTN3, PlayFocusedFlipbook);
    }

    /// <summary>
    /// Registers one local function under both the press name and its analog-direction counterpart,
    /// so the stick and the arrow keys move the focus alike.
    /// </summary>
    private void AddCursor(string press, Vector2 dir)
    {
        void Move() => MoveCursor(dir);
        AddButtonHandler(press, Move);
        AddButtonHandler(GamePadDef.AnalogToDigitalButtonDirection(press), Move);
    }

    /// <summary>
    /// An acquired node can only be upgraded and any other only acquired; when the node reports
    /// neither as available, the press does nothing.
    /// </summary>
    private async void AcquireOrUpgradeFocused()
    {
        if (FocusedSkill is not { } node)
            return;
        if (node.IsAcquired)
        {
            if (node.IsAvailableUpgrade)
                await node.Upgrade();
        }
        else if (node.IsAvailableAcquired)
            await node.Acquire();
    }

    /// <summary>
    /// Stops the flipbook of each collected node first, so a node that lost the focus does not keep
    /// playing beside the new one.
    /// </summary>
    private void PlayFocusedFlipbook()
    {
        for (var i = 0; i < _skills.Length; i++)
            _skills[i].StopFlipbook();
        FocusedSkill?.PlayFlipbook();
    }

    /// <summary>
    /// Must run before Open fills _lines, since a line switched off here is left out of that array.
    /// A line follows its child skill: it hides when toSkill is still hidden, whatever its parent's
    /// state.
    /// </summary>
    internal void InitSkillLinkLines()
    {
        if (LinkLineRootObj is not { } root)
            return;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<SkillLinkLine>() is { } line && IsStillHidden(line.toSkill))
                line.GameObject.SetActive(false);
        }
    }

    internal void InitSkillNodes()
    {
        if (SkillsRootObj is not { } root)
            return;
        // The delegates are made once and shared by all nodes. The subscriptions below are added
        // without a check, so a second call on the same nodes would make each handler run twice.
        _onAcquired ??= SkillNode_OnAcquired;
        _onUpgraded ??= SkillNode_OnUpgraded;
        _onFocused ??= SkillNode_OnFocused;
        _onLostFocused ??= SkillNode_OnLostFocused;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (root.GetChild(i).GameObject.GetComponent<SkillTreeNode>() is not { } node)
                continue;
            node.Owner = _controller;
            node.OnAcquired += _onAcquired;
            node.OnFocused += _onFocused;
            node.OnLostFocused += _onLostFocused;
            node.OnUpgraded += _onUpgraded;
            if (IsStillHidden(node.Skill))
                node.GameObject.SetActive(false);
        }
    }

    internal void MoveSkillNodesToRoot(Transform root) => MoveBelowTo<SkillTreeNode>(root);

    internal void MoveSKillLinesToRoot(Transform root) => MoveBelowTo<SkillLinkLine>(root);

    /// <summary>
    /// Reveals the children one after another: a child's node finishes its show animation before
    /// its line appears, and that line finishes before the next child starts.
    /// </summary>
    public async void SkillNode_OnAcquired(SkillTreeNode node)
    {
        await OnSkillAcquired(node);
        if (node.Skill is not { } skill)
            return;
        foreach (var child in skill.outSkills)
        {
            // Tested in each round because the popup can be closed while an animation is awaited.
            if (child is null || !IsAlive)
                continue;
            if (NodeOf(child.ID) is { } childNode)
            {
                childNode.GameObject.SetActive(true);
                await childNode.Show();
            }
            if (LineOf(skill.ID, child.ID) is { } line)
            {
                line.GameObject.SetActive(true);
                await line.Show();
            }
        }
    }

    /// <summary>
    /// Returns void to fit the node's event, so the node does not wait for the task of an override.
    /// </summary>
    protected async void SkillNode_OnUpgraded(SkillTreeNode node) => await OnSkillUpgraded(node);

    public async void SkillNode_OnFocused(SkillTreeNode node) => await OnSkillFocused(node);

    public async void SkillNode_OnLostFocused(SkillTreeNode node) => await OnSkillLostFocused(node);

    /// <summary>
    /// IsParentAcquired also succeeds for a root skill, so a root marked hidden is still shown once
    /// the controller has a skill state. Without a controller, a hidden skill stays hidden.
    /// </summary>
    private bool IsStillHidden(SkillInfo? skill) =>
        skill is not null && skill.Hidden && (_controller is null || _controller.IsParentAcquired(skill.ID) != SkillTreeController.RESULT.SUCCESS);

    private SkillLinkLine? LineOf(string fromID, string toID)
    {
        for (var i = 0; i < _lines.Length; i++)
        {
            if (_lines[i].FromSkillID == fromID && _lines[i].ToSkillID == toID)
                return _lines[i];
        }
        return null;
    }

    /// <summary>
    /// The line prefab is optional: without it the graph has nodes only. Links that already have a
    /// line are skipped, which keeps lines placed by hand.
    /// </summary>
    private void BuildLines(SkillTree tree, Vector2 c)
    {
        if (!linkLinePrefab || LinkLineRootObj is not { } root)
            return;
        var existing = new List<SkillLinkLine>();
        GetComponentsInChildren(existing);
        foreach (var a in tree.skills)
        {
            foreach (var b in a.outSkills)
            {
                if (b is null || existing.Exists(l => ReferenceEquals(l.fromSkill, a) && ReferenceEquals(l.toSkill, b)))
                    continue;
                var line = GaleObject.Instantiate(linkLinePrefab!).GetComponent<SkillLinkLine>();
                if (line is null)
                    continue;
                line.GameObject.Name = "LinkLine" + a.ID + "_" + b.ID;
                line.fromSkill = a;
                line.toSkill = b;
                line.Transform.SetParent(root, keepWorld: false);
                // Skill positions count y downwards and the content upwards, hence the swapped y
                // terms and the negated angle. With a (0,0), b (100,100), c (50,50) and size 5: d
                // is (-100,-100), the scale 141.4 / 5 = 28.3, the midpoint (0,0) and the angle 135
                // degrees, pointing from child to parent.
                var d = a.position - b.position;
                var t = line.Transform;
                t.LocalScale = new Vector3(d.Magnitude / line.Size, 1f, 0f);
                t.LocalPosition = new Vector3(a.position.x - d.x / 2f - c.x, c.y + d.y / 2f - a.position.y, 0f);
                t.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.y, d.x) * 180f / -MathF.PI);
            }
        }
    }

    /// <summary>
    /// Needs skillNodePrefab to be set, which CreateNodes tests first.
    /// </summary>
    private void BuildNodes(SkillTree tree, Vector2 c)
    {
        if (SkillsRootObj is not { } root)
            return;
        var existing = new List<SkillTreeNode>();
        GetComponentsInChildren(existing);
        foreach (var s in tree.skills)
        {
            if (existing.Exists(n => ReferenceEquals(n.Skill, s)))
                continue;
            var node = GaleObject.Instantiate(skillNodePrefab!).GetComponent<SkillTreeNode>();
            if (node is null)
                continue;
            node.GameObject.Name = "SkillNode" + s.ID;
            node.Context = s;
            node.Transform.SetParent(root, keepWorld: false);
            // Must use the same centre and y turn as BuildLines, or the lines miss their nodes. A
            // skill at (100,300) with centre (150,200) lands at (-50,-100).
            node.Transform.LocalPosition = new Vector3(s.position.x - c.x, c.y - s.position.y, 0f);
        }
    }

    // Twice the margin on the upper sides, once on the lower ones; the bounds always hold the origin.
    internal void ComputeArea()
    {
        // Nodes that will be hidden count too, as this runs before they are switched off. With a
        // mask 800 wide, a margin of 150 and nodes from x -300 to 300, the area spans 400 - 300 -
        // 150 = -50 to 400 + 300 + 300 = 1000, before UpdateMinArea widens it.
        if (MaskPanel is not { } mask || SkillsRootObj is not { } root)
            return;
        float minX = 0f, minY = 0f, maxX = 0f, maxY = 0f;
        for (var i = 0; i < root.ChildCount; i++)
        {
            var p = root.GetChild(i).LocalPosition;
            minX = MathF.Min(minX, p.x);
            minY = MathF.Min(minY, p.y);
            maxX = MathF.Max(maxX, p.x);
            maxY = MathF.Max(maxY, p.y);
        }
        var r = mask.Rect;
        float m = areaMargin;
        area = Rect.MinMaxRect(r.width / 2f + minX - m, r.height / 2f + minY - m, r.width / 2f + maxX + 2 * m, r.height / 2f + maxY + 2 * m);
    }

    /// <summary>
    /// Prefers a child already under the mask, and then adopt is not called. Without a mask it
    /// returns null, so the calling property stays unset and tries again on its next read.
    /// </summary>
    private Transform? ContentRoot(string name, Action<Transform> adopt)
    {
        if (MaskPanel is not { } mask)
            return null;
        if (mask.Find(name) is { } found)
            return found;
        var made = (RectTransform)new GameObject(name).AddComponent(typeof(RectTransform));
        made.SetParent(mask, keepWorld: false);
        made.MoveToLast();
        adopt(made);
        return made;
    }

    /// <summary>
    /// Inactive items move too. They are gathered into a list first, so changing parents cannot
    /// disturb the search, and they keep their local placement under the new root.
    /// </summary>
    private void MoveBelowTo<T>(Transform root)
        where T : Component
    {
        var found = new List<T>();
        GetComponentsInChildren(found, includeInactive: true);
        foreach (var item in found)
        {
            if (item.Transform.Parent != root)
                item.Transform.SetParent(root, keepWorld: false);
        }
    }

    private SkillTreeGraphScrollPanel MakeScrollPanel()
    {
        var go = new GameObject(SCROLLPANEL);
        var rt = (RectTransform)go.AddComponent(typeof(RectTransform));
        var panel = go.AddComponent<SkillTreeGraphScrollPanel>();
        go.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        rt.SetParent(Transform, keepWorld: false);
        rt.MoveToFirst();
        // Anchors at opposite corners with zero offsets stretch the panel over the whole popup;
        // its image has alpha 0, so it stays invisible.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
        return panel;
    }

    /// <summary>
    /// Takes a snapshot: objects activated later do not join the array until Open runs again.
    /// </summary>
    private static T[] ActiveBelow<T>(Transform? root)
        where T : Component
    {
        if (root is null)
            return [];
        var found = new List<T>();
        root.GameObject.GetComponentsInChildren(found);
        return [.. found];
    }
}
