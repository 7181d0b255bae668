namespace Gale;

/// <summary>One choice of a <see cref="Dropdown"/>: a text, an image, or both.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string Text = "";

    public Sprite? Image;

    public DropdownOption()
    {
    }

    public DropdownOption(string text, Sprite? image = null)
    {
        Text = text ?? "";
        Image = image;
    }
}
