/*
 * Outcome of a load; None, the default, means not done.
 */
namespace Tavo.Engine.Assets;

public enum AsyncOperationStatus
{
    None,
    Succeeded,
    Failed,
}
