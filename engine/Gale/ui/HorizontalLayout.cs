namespace Gale;

/// <summary>Arranges the children in a row from the left, <see cref="LinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class HorizontalLayout : LinearLayoutGroup
{
    private protected override bool IsVertical => false;
}
