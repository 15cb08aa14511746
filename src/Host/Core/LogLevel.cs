/*
 * Severities by which Log picks a line's prefix and console stream.
 */
namespace Host.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
