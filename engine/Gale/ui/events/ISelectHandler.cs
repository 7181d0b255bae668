namespace Gale;

/// <summary>Told when the event system selects or deselects its object.</summary>
public interface ISelectHandler
{
    void OnSelected();

    void OnDeselected();
}
