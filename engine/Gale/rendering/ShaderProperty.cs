namespace Gale;

/// <summary>A uniform a material may set: its name, type and default (a texture's default is "white" or "black").</summary>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, Vector4 Default, string? DefaultTexture, int Components);
