/*
 * Log line severities; with LogEnabled false, Logger.Write discards only Info.
 */
namespace Quillmoth.Engine;

public enum LogLevel { Info, Warning, Error, Exception }
