namespace ZEK;

/// <summary>Something that can be picked out of a group: selecting one entry deselects the others.</summary>
public interface ISelectable
{
    void Select();

    void Deselect();
}
