namespace ZEK;

/// <summary>Registration of change handlers without depending on the list class.</summary>
public interface IWObservable<T>
{
    void AddAddedHandler(Action<T, int> handler);
    void AddRemoveHandler(Action<T, int> handler);
    void AddRefresheHandler(Action handler);
    void RemoveAddedHandler(Action<T, int> handler);
    void RemoveRemoveHandler(Action<T, int> handler);
    void RemoveRefresheHandler(Action handler);
    void ClearHandlers();
}
