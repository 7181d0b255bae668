// The marker lives in the global namespace so that services of every layer carry it without a using.

/// <summary>Marks a service that the system binds for injection; the injector itself does not look at it.</summary>
public interface IInjectable
{
}
