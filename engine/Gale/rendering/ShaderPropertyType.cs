namespace Gale;

/// <summary>The type of a material parameter, read from the shader's uniform declaration.</summary>
public enum ShaderPropertyType : byte
{
    Float,
    Int,
    Vector,
    Color,
    Texture,
}
