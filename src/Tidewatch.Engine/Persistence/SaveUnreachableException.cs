namespace Tidewatch.Engine.Persistence;

/// <summary>
/// The save file is there but the game may not read it (permissions). Its progress is intact, so it
/// is neither moved aside nor overwritten; the message says how to fix it.
/// </summary>
public sealed class SaveUnreachableException(string message, Exception inner) : IOException(message, inner);
