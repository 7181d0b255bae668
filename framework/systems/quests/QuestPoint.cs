/*
 * Joins the quest system to a place in the scene. While enabled in play the point is registered
 * with QuestPointManager, and each trigger entry is posted as an event that QuestManager answers
 * by changing the current local point. Spawning is reached from OnStart, for quests already in the
 * info list, and from OnQuestActivated for later ones; both end in SpawnObjects, which filters by
 * point id.
 */
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// A named local point of the quest system: anything entering its trigger box makes it the current local point,
/// and the quests that spawn here have their spawn objects made here when they are activated or still open.
/// </summary>
[RequiresComponent(typeof(BoxCollider2D))]
public sealed class QuestPoint : GaleBehaviour
{
    public string pointID = "";
    public string pointName = "";
    public bool enableSpawninig = true;
    public Vector2 size = Vector2.One;

    private BoxCollider2D? _collider;
    private Action<QuestActivatedArgs>? _onActivated;

    public string PointID => pointID;

    public string TargetPointName => pointName;

    public BoxCollider2D? Collider => _collider;

    protected override void OnCreate()
    {
        base.OnCreate();
        _collider = GetComponent<BoxCollider2D>();
        if (_collider is not null)
            _collider.IsTrigger = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (Application.IsPlaying)
            QuestPointManager.Add(this);
        _onActivated ??= OnQuestActivated;
        EventBus.AddHandler(_onActivated, this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (QuestManager.QuestInfos is not { } infos)
            return;
        // Catches up on open quests whose activation was posted before this point was listening.
        for (var i = 0; i < infos.Count; i++)
        {
            if (!infos[i].IsCompleted && !infos[i].IsFailed)
                SpawnObjects(infos[i].Quest);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Copied every frame, so a size set directly on the collider is overwritten; change the
        // size field instead.
        if (_collider is not null)
            _collider.Size = size;
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        var args = ArgsPool.New<QuestTargetPointEnteredArgs>();
        args.targetLocalPointID = pointID;
        EventBus.Post(args);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // Removal goes by the current pointID, so the id must not change while the point is
        // enabled, or the old entry stays registered.
        if (Application.IsPlaying)
            QuestPointManager.Remove(pointID);
        EventBus.RemoveHandlers(this);
    }

    /// <summary>Makes the quest's spawn objects here when the quest spawns at this point.</summary>
    public void SpawnObjects(Quest? quest)
    {
        if (!enableSpawninig || quest is null || quest.SpawnPointID != pointID || quest.spawnObjs.Length == 0)
            return;
        foreach (var line in quest.spawnObjs)
        {
            if (line is null)
                continue;
            var made = line.SpawnObjects();
            // A single object takes the line's own pos; any other count is scattered around the
            // point.
            if (line.count == 1)
            {
                foreach (var obj in made)
                    obj.Transform.LocalPosition = new Vector3(line.pos.x, line.pos.y, 0f);
                continue;
            }
            foreach (var obj in made)
            {
                // A random whole degree in radians gives a spot on the ellipse's outline, not
                // inside it: radius (2, 1) at 90 degrees gives about (0, 1).
                var rad = GaleRandom.Range(0, 360) * MathF.PI / 180f;
                obj.Transform.LocalPosition = new Vector3(quest.spawnPointRadius.x * MathF.Cos(rad), quest.spawnPointRadius.y * MathF.Sin(rad), 0f);
                Transform.AddChild(obj, resetTRS: false);
            }
        }
    }

    private void OnQuestActivated(QuestActivatedArgs args) => SpawnObjects(args.questInfo?.Quest);
}
