namespace Gale;

/// <summary>Arranges the children in a column from the top, <see cref="LinearLayoutGroup.Spacing"/> apart.</summary>
public sealed class VerticalLayout : LinearLayoutGroup
{
    private protected override bool IsVertical => true;
}
