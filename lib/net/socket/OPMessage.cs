namespace NettraSocketLib;

/// <summary>Base of messages that turn themselves into packets.</summary>
public class OPMessage
{
    protected Packet? ExtPacket;

    public virtual void InitWithPacket(Packet packet) { }

    public virtual Packet? ExtractPacket() => null;

    public virtual void Release() { }
}
