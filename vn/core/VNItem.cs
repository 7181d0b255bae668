/*
 * Holds an item's authored data in public fields with get-only properties over them, plus free key
 * and value texts in a parameter list.
 */
using System.Collections.ObjectModel;
using Gale;

namespace ZEK.Lumora;

/// <summary>An item a story can give the player.</summary>
public class VNItem : DataAsset
{
    public string uid = "";
    public string itemName = "";
    public Sprite? image;
    public string category = "";
    public float weight;
    public bool consumable;
    public bool equipable;
    public bool hasSubCount = true;
    public List<Param> parameters = [];

    private ReadOnlyCollection<Param>? _parameters;

    public string UID => uid;

    public string ItemName => itemName;

    public Sprite? Image => image;

    public string Category => category;

    public float Weight => weight;

    public bool Consumable => consumable;

    public bool Equipable => equipable;

    public bool HasSubCount => hasSubCount;

    /// <summary>
    /// The wrapper is made on first read and is a live view: later edits of the same list show
    /// through it, but a new list assigned to the field does not.
    /// </summary>
    public IReadOnlyList<Param> Parameters => _parameters ??= parameters.AsReadOnly();

    public sealed class Param
    {
        public string key = "";
        public string value = "";
    }
}
