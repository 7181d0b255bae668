namespace Gale;

/// <summary>
/// Makes the renderers under this object (itself included) sort as one entry of the camera's list, placed by the
/// group's own layer, order and z; inside the group they sort by their own keys. Nested groups join the outermost one.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    /// <summary>The sorting layer by id (see <see cref="SortingLayers"/>).</summary>
    [field: Serialize] public int SortingLayerId { get; set; }

    /// <summary>The sorting layer by name; an unknown name selects "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayers.IdToName(SortingLayerId);
        set => SortingLayerId = SortingLayers.NameToId(value);
    }

    /// <summary>Order inside the sorting layer; higher draws on top.</summary>
    [field: Serialize] public int SortingOrder { get; set; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderingModule.Current.SortingGroups++;
    }

    protected override void OnDisabled()
    {
        RenderingModule.Current.SortingGroups--;
        base.OnDisabled();
    }
}
