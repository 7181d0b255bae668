namespace Gale;

/// <summary>
/// A component on a camera's object that reworks the camera's image after it renders. Effects run in component
/// order, each reading the previous one's image; one that draws nothing into <c>dst</c> passes the image on unchanged.
/// </summary>
public interface IImageEffect
{
    /// <summary>Draws <paramref name="src"/> into <paramref name="dst"/>, usually with <see cref="Graphics.Blit"/>.</summary>
    void OnImage(RenderTexture src, RenderTexture dst);
}
