namespace Varkons.Data;

/// <summary>A failure of the database wrapper: the file can't be opened, a statement can't be compiled or run.</summary>
public sealed class SqliteException(string message, Exception? inner = null) : Exception(message, inner);
