namespace Gale;

/// <summary>A named sorting layer; its id is stable, its drawing order is its place in the settings' list.</summary>
public readonly record struct SortingLayer(int Id, string Name);
