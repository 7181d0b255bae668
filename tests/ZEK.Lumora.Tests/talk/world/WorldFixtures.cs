using Gale;
using ZEK.GaleExt;

namespace ZEK.Lumora.Tests.Talk.World;

/// <summary>Serializable actor objects for the scene-binding tests.</summary>
internal static class WorldFixtures
{
    /// <summary>A scene-placed actor object with an identity, a colour changer and an attachment.</summary>
    public static GameObject Crate(string id, bool serializable = true)
    {
        var go = new GameObject("crate_" + id);
        go.AddComponent<VNGOActorAttachment>();
        go.AddComponent<CascadeColorChanger>();
        if (serializable)
            go.AddComponent<CrateId>().ActorGOUID = id;
        return go;
    }

    /// <summary>Registers a crate template under the key.</summary>
    public static void CrateTemplate(string key)
    {
        var template = new GameObject("template_" + key);
        template.SetActive(false);
        template.AddComponent<VNGOActorAttachment>();
        template.AddComponent<CascadeColorChanger>();
        template.AddComponent<CrateId>();
        Assets.Add(key, template);
    }

    public sealed class CrateId : Behaviour, IVNGOActorSerializable
    {
        public string ActorGOUID { get; set; } = "";
    }
}
