/*
 * Names why a fetch failed; a default value reads as Invalid.
 */
namespace Tavo.HyperCasualGame.Services;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
