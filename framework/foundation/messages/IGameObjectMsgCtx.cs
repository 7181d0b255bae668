namespace ZEK.GaleExt;

/// <summary>Marks a component whose object is the message context of the objects below it (see <see cref="MessageController.PostMessageCtx"/>).</summary>
public interface IGameObjectMsgCtx
{
}
