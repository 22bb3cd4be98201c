/*
 * Tells how the last fetch stands; a default value reads as Success.
 */
namespace Tavo.HyperCasualGame.Services;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
