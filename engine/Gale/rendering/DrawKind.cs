namespace Gale;

/// <summary>What a <see cref="DrawCommand"/> draws.</summary>
public enum DrawKind : byte
{
    /// <summary>A textured quad: the local rect under the command's transform.</summary>
    Quad,

    /// <summary>A laid-out run of glyphs (<see cref="DrawCommand.Text"/>) under the command's transform.</summary>
    Text,

    /// <summary>Textured triangles (<see cref="DrawCommand.Mesh"/>) under the command's transform; batches with quads.</summary>
    Mesh,
}
