namespace ZEK.Lumora;

/// <summary>Gives every global story variable with a stored key its stored value.</summary>
[VNNodeCategory("Code/Key/Load From Keys", true)]
public class VNNodeLoadFromKeys : VNNodeSimpleStatement
{
    public const float offsetY = 35f;

    public VNNodeLoadFromKeys() => size = new(200f, 150f);

    protected override string Statement => "loadFromKeys();";
}
