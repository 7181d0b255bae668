namespace Gale;

/// <summary>Told when the event system selects or deselects its object.</summary>
public interface ISelectable
{
    void OnSelected();

    void OnDeselected();
}
