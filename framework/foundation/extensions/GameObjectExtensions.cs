using System.Text;
using Gale;

namespace ZEK.GaleExt;

/// <summary>Hierarchy paths and copies of scene objects.</summary>
public static class GameObjectExtensions
{
    private const char SEPARATOR = '/';

    /// <summary>The names of the root, each ancestor and the object itself, joined by "/".</summary>
    public static string GetPath(this GameObject obj)
    {
        var builder = new StringBuilder();
        Append(builder, obj.Transform);
        return builder.ToString();
    }

    /// <summary>Whether the hierarchy path equals <paramref name="path"/>, or its first occurrence of it stands right after a "/".</summary>
    public static bool ContainPath(this GameObject obj, string? path)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        var full = obj.GetPath();
        if (string.Equals(full, path, StringComparison.Ordinal))
            return true;
        var at = full.IndexOf(path, StringComparison.Ordinal);
        return at > 0 && full[at - 1] == SEPARATOR;
    }

    /// <summary>
    /// A copy under the same parent with the same local placement: a new pooled instance of an active pooled object,
    /// otherwise an engine copy.
    /// </summary>
    public static GameObject? Copy(this GameObject obj)
    {
        var source = obj.Transform;
        var copy = GameObjectPool.IsActivatedObject(obj) ? GameObjectPool.NewFromInstancedObject(obj) : GaleObject.Instantiate(obj);
        if (copy is null)
            return null;
        var target = copy.Transform;
        target.SetParent(source.Parent, keepWorld: false);
        target.LocalPosition = source.LocalPosition;
        target.LocalRotation = source.LocalRotation;
        target.LocalScale = source.LocalScale;
        return copy;
    }

    /// <summary>The <typeparamref name="T"/> of <see cref="Copy(GameObject)"/>.</summary>
    public static T? Copy<T>(this GameObject obj)
        where T : class =>
        obj.Copy()?.GetComponent<T>();

    private static void Append(StringBuilder builder, Transform transform)
    {
        if (transform.Parent is { } parent)
        {
            Append(builder, parent);
            builder.Append(SEPARATOR);
        }
        builder.Append(transform.GameObject.Name);
    }
}
