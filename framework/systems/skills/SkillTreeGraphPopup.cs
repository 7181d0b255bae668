using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Shows one skill tree of a <see cref="SkillTreeController"/> as a graph of nodes and link lines inside the
/// "MaskPanel" child. The graph scrolls by dragging, by held arrows and by moving the focus from node to node;
/// the focused node is acquired or upgraded with button 1. Hidden skills stay out of view until a parent is
/// acquired and the popup is opened again. Open it with the arguments of <see cref="ConvertToParams"/>.
/// </summary>
public partial class SkillTreeGraphPopup : BasePopup
{
    public float scrollAmount = 10f;
    public Rect area;
    public GameObject? skillNodePrefab;
    public GameObject? linkLinePrefab;
    public SkillTree? skillTree;
    public int areaMargin = 150;

    private const string MASKPANEL = "MaskPanel";
    private const string SKILLNODEROOT = "SkillNodeRoot";
    private const string LINKLINEROOT = "LinkLineRoot";
    private const string SCROLLPANEL = "ScrollPanel";
    private const float FOCUSMOVESEC = 0.3f;

    private SkillTreeNode[] _skills = [];
    private SkillLinkLine[] _lines = [];
    private SkillTreeController? _controller;
    private RectTransform? _maskPanel;
    private SkillTreeGraphScrollPanel? _scrollPanel;
    private Transform? _skillsRootObj;
    private Transform? _linkLineRootObj;
    private Action<SkillTreeNode>? _onAcquired, _onUpgraded, _onFocused, _onLostFocused;

    public IReadOnlyList<SkillTreeNode> SkillNodes => _skills;

    public IReadOnlyList<SkillLinkLine> LinkLines => _lines;

    public SkillTreeController? Controller => _controller;

    public SkillTreeNode? FocusedSkill
    {
        get
        {
            for (var i = 0; i < _skills.Length; i++)
            {
                if (_skills[i].IsFocused)
                    return _skills[i];
            }
            return null;
        }
    }

    public override UISelectionOrderForGamepad? SelectedUIElement
    {
        get => FocusedSkill?.ForGamePad;
        set => base.SelectedUIElement = value;
    }

    public RectTransform? MaskPanel => _maskPanel ??= Transform.Find(MASKPANEL) as RectTransform;

    public Transform? SkillsRootObj => _skillsRootObj ??= ContentRoot(SKILLNODEROOT, MoveSkillNodesToRoot);

    public Transform? LinkLineRootObj => _linkLineRootObj ??= ContentRoot(LINKLINEROOT, MoveSKillLinesToRoot);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (MaskPanel is null)
            Log.Error("The skill tree popup has no MaskPanel child.", this);
        _scrollPanel = GetComponent<SkillTreeGraphScrollPanel>();
        if (_scrollPanel is null)
        {
            _scrollPanel = MakeScrollPanel();
            _scrollPanel.OnDrag += Scroll;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateMinArea();
    }

    /// <summary>The argument array of a popup show: the controller (or its object), the tree's asset name and the margin.</summary>
    public static object?[] ConvertToParams(object? stController, string skillTreeName, int areaMargin) => [stController, skillTreeName, areaMargin];

    /// <summary>Builds the graph, hides what is hidden and focuses the first root skill.</summary>
    public override async Task Open(List<object?> args)
    {
        await base.Open(args);
        await ReloadNodes(args);
        if (!IsAlive)
            return;
        if (_controller is null)
            Log.Error("No Skill Tree Controller.", this);
        InitSkillLinkLines();
        InitSkillNodes();
        _skills = ActiveBelow<SkillTreeNode>(SkillsRootObj);
        _lines = ActiveBelow<SkillLinkLine>(LinkLineRootObj);
        if (_controller is null)
            return;
        foreach (var root in _controller.RootSkills)
        {
            if (NodeOf(root?.ID) is not { } node)
                continue;
            node.IsFocused = true;
            var p = node.Transform.LocalPosition;
            MoveFocus(new Vector2(-p.x, -p.y), 0f);
            return;
        }
    }

    /// <summary>Rebuilds the graph from the arguments: the old nodes go at once, the new ones come two frames later.</summary>
    public async Task ReloadNodes(List<object?> args)
    {
        _controller = args.Count > 0 ? ControllerOf(args[0]) : null;
        var margin = args.Count >= 3 && args[2] is int m ? m : 0;
        var name = args.Count >= 2 && args[1] is string s ? s : "";
        ClearNodes();
        await this.DelayFrame(2);
        if (IsAlive)
            CreateNodes(_controller, name, margin);
    }

    public void CreateNodes(SkillTreeController? controller, string skillTreeName, int margin)
    {
        var tree = controller is null ? null : string.IsNullOrEmpty(skillTreeName) ? controller[0] : controller[skillTreeName];
        CreateNodes(margin, tree);
    }

    /// <summary>Places one node per skill at its graph position (y turned upwards) and one line per link, then sets the scroll area.</summary>
    public void CreateNodes(int margin, SkillTree? st)
    {
        if (st is not null)
            skillTree = st;
        if (skillTree is not { } tree || !skillNodePrefab)
            return;
        var c = Vector2.Zero;
        foreach (var skill in tree.skills)
            c += skill.position;
        if (tree.skills.Count > 0)
            c /= tree.skills.Count;
        areaMargin = margin;
        BuildLines(tree, c);
        BuildNodes(tree, c);
        ComputeArea();
        UpdateMinArea();
    }

    public void ClearNodes()
    {
        if (!Application.IsPlaying)
            return;
        SkillsRootObj?.DestroyChildren(false, false);
        LinkLineRootObj?.DestroyChildren(false, false);
        _skills = [];
        _lines = [];
    }

    /// <summary>Widens the scroll area so the whole viewport fits; the area only grows.</summary>
    public void UpdateMinArea()
    {
        if (MaskPanel is not { } mask)
            return;
        var r = mask.Rect;
        float m = areaMargin;
        area = Rect.MinMaxRect(
            MathF.Min(area.XMin, r.x - m),
            MathF.Min(area.YMin, r.y - m),
            MathF.Max(area.XMax, r.width + 2 * m),
            MathF.Max(area.YMax, r.height + 2 * m));
    }

    /// <summary>Moves the content to the offset, held within the area (the lower limit wins when they cross).</summary>
    public void MoveFocus(Vector2 lp, float duration)
    {
        if (MaskPanel is not { } mask || SkillsRootObj is not { } nodes)
            return;
        var r = mask.Rect;
        var x = MathF.Max(MathF.Min(lp.x, -area.XMin), r.width - area.XMax);
        var y = MathF.Max(MathF.Min(lp.y, -area.YMin), r.height - area.YMax);
        var target = new Vector3(x, y, 0f);
        if (duration <= 0f)
        {
            SetContentOffset(target);
            return;
        }
        var tween = Tweens.To(() => nodes.LocalPosition, SetContentOffset, target, duration);
        if (IndependentAnimation)
            tween.Unscaled();
    }

    public void Scroll(Vector2 dir)
    {
        if (SkillsRootObj is { } nodes)
            MoveFocus(new Vector2(nodes.LocalPosition.x + dir.x, nodes.LocalPosition.y + dir.y), 0f);
    }

    /// <summary>Moves the focus to the nearest node in the direction and scrolls it to the centre.</summary>
    public void MoveCursor(Vector2 dir)
    {
        if (FindNearSkill(dir) is not { } next)
            return;
        for (var i = 0; i < _skills.Length; i++)
            _skills[i].IsFocused = false;
        next.IsFocused = true;
        var p = next.Transform.LocalPosition;
        MoveFocus(new Vector2(-p.x, -p.y), FOCUSMOVESEC);
    }

    /// <summary>The nearest node strictly on the side of the direction; of equally near ones the earlier.</summary>
    public SkillTreeNode? FindNearSkill(Vector2 dir)
    {
        if (FocusedSkill is not { } focused)
            return null;
        var from = focused.Transform.LocalPosition;
        SkillTreeNode? best = null;
        var bestDistance = 1e29f;
        for (var i = 0; i < _skills.Length; i++)
        {
            var node = _skills[i];
            if (ReferenceEquals(node, focused))
                continue;
            var p = node.Transform.LocalPosition;
            var side = Matches(dir, new Vector2(0f, -1f)) ? p.y < from.y
                : Matches(dir, new Vector2(0f, 1f)) ? p.y > from.y
                : Matches(dir, new Vector2(-1f, 0f)) ? p.x < from.x
                : Matches(dir, new Vector2(1f, 0f)) && p.x > from.x;
            if (!side)
                continue;
            var distance = (p - from).SqrMagnitude;
            if (distance < bestDistance)
            {
                best = node;
                bestDistance = distance;
            }
        }
        return best;
    }

    protected void BTNCloseClicked() => Return(PopupManager.RESULT.OK);

    protected virtual Task OnSkillAcquired(SkillTreeNode node) => Task.CompletedTask;

    protected virtual Task OnSkillFocused(SkillTreeNode node) => Task.CompletedTask;

    protected virtual Task OnSkillLostFocused(SkillTreeNode node) => Task.CompletedTask;

    protected virtual Task OnSkillUpgraded(SkillTreeNode node) => Task.CompletedTask;

    private static bool Matches(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 9.9999994e-11f;

    private static SkillTreeController? ControllerOf(object? arg) => arg switch
    {
        SkillTreeController controller => controller,
        GameObject go => go.GetComponent<SkillTreeController>(),
        Component component => component.GetComponent<SkillTreeController>(),
        _ => null,
    };

    private SkillTreeNode? NodeOf(string? skillID)
    {
        for (var i = 0; i < _skills.Length; i++)
        {
            if (_skills[i].Skill is { } skill && skill.ID == skillID)
                return _skills[i];
        }
        return null;
    }

    private void SetContentOffset(Vector3 offset)
    {
        if (SkillsRootObj is { } nodes)
            nodes.LocalPosition = offset;
        if (LinkLineRootObj is { } lines)
            lines.LocalPosition = offset;
    }
}
