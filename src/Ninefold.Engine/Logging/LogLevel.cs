/*
 * Severities in ascending order, so Log can compare a level with its console minimum.
 */
namespace Ninefold.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
