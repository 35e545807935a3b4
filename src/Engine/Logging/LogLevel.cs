/*
 * Log picks a line's printed name and console stream by level.
 */
namespace Trellis;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
    Exception,
}
