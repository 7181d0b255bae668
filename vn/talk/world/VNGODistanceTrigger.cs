using Gale;

namespace ZEK.Lumora;

/// <summary>Calls a story node when the player comes within the radius, another when it goes away.</summary>
[OnePerObject]
public sealed class VNGODistanceTrigger : VNGOContionalObject
{
    public string NodeNameInside = "";
    public string NodeNameOutside = "";
    public float radius = 5f;
    public bool once;
    public string triggerName = "";
    public List<string> Tags = [];

    // Not yet known until the first frame with a player.
    private bool? _inside;

    public bool IsTriggered => VNFrame.IsTriggered(triggerName);

    public bool Once => once;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Player is not { } player)
            return;
        var d = player.Transform.Position - Transform.Position;
        var inside = d.x * d.x + d.y * d.y + d.z * d.z <= radius * radius;
        if (_inside == inside)
            return;
        CallNodeFor(player, player.Tag, inside ? NodeNameInside : NodeNameOutside, once, triggerName, Tags);
        _inside = inside;
    }
}
