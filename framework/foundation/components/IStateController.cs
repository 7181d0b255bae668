namespace ZEK.GaleExt;

/// <summary>The state switching of a <see cref="StateController{T}"/>, without its state family.</summary>
public interface IStateController
{
    bool IsState(string stateKey);

    bool IsState(Type type);

    bool SetState(Type type, bool force = false);

    bool SetState(string stateKey, bool force = false);
}
