using Gale;

namespace ZEK.Lumora;

/// <summary>Shows its objects exactly while the story condition holds.</summary>
public sealed class VNGOActivator : VNGOContionalObject
{
    public List<GameObject?> _objects = [];

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var on = IsPossible;
        for (var i = 0; i < _objects.Count; i++)
        {
            if (_objects[i] is { } go && go)
                go.SetActive(on);
        }
    }
}
