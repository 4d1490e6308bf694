namespace Brindle;

/// <summary>
/// Marks a record of the save system. Implementations are classes marked [Serializable] with a parameterless
/// constructor; the reader accepts in a record slot only such classes that implement this interface.
/// </summary>
public interface ISaveObject
{
}
