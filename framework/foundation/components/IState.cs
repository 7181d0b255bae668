namespace ZEK.GaleExt;

/// <summary>One state of a <see cref="StateController{T}"/>, told by its owner when it is entered, stepped and left.</summary>
public interface IState
{
    void OnEnter(IStateController owner);

    void OnFixedUpdate(IStateController owner);

    void OnUpdate(IStateController owner);

    void OnExit(IStateController owner);
}
