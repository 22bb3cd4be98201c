/*
 * DebugLog picks a line's prefix and console stream from this kind.
 */
namespace Tavo.Engine;

public enum LogType
{
    Log,
    Warning,
    Error,
    Exception,
}
