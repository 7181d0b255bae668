using ZEK.GaleExt;

namespace ZEK.Lumora;

/// <summary>Marks a component of an actor's object whose methods the story calls by name.</summary>
public interface IVNHostFuncs;

/// <summary>The scene-wide target of host calls from the story; a derived class supplies the methods.</summary>
public class VNHostFuncs : SingletonComponent<VNHostFuncs>;
