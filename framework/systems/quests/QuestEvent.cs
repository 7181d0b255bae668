using Gale;

namespace ZEK.GaleExt;

/// <summary>Adds an amount to a quest variable of the current local point at one chosen moment of its object's life.</summary>
public sealed class QuestEvent : GaleBehaviour
{
    public CALL eventFunc;
    public QuestVarDefs? varDefs;
    public string questVarName = "";
    public float value = 1f;

    public enum CALL
    {
        NONE = 0,
        START = 1,
        ONDESTROY = 2,
        ONENABLE = 3,
        ONDISABLE = 4,
        ONTRIGGERENTER = 5,
        ONCOLLIDERENTER = 6,
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SendOn(CALL.ONENABLE);
    }

    protected override void OnStart()
    {
        base.OnStart();
        SendOn(CALL.START);
    }

    protected override void OnTriggerEntered2D(Collider2D other)
    {
        base.OnTriggerEntered2D(other);
        SendOn(CALL.ONTRIGGERENTER);
    }

    protected override void OnCollisionEntered2D(Contact2D contact)
    {
        base.OnCollisionEntered2D(contact);
        SendOn(CALL.ONCOLLIDERENTER);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SendOn(CALL.ONDISABLE);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        SendOn(CALL.ONDESTROY);
    }

    /// <summary>Adds the amount to the variable at the current local point.</summary>
    public void SendQuestVar() => QuestManager.AddLocalVar(questVarName, value, "");

    private void SendOn(CALL moment)
    {
        if (eventFunc == moment)
            SendQuestVar();
    }
}
