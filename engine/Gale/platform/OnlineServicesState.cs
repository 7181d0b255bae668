/*
 * Stages of OnlineServices, whose InitializeAsync goes straight from Uninitialized to Initialized.
 */
namespace Gale;

public enum OnlineServicesState
{
    Uninitialized,
    Initializing,
    Initialized,
}
