namespace Cascade.Engine;

/// <summary>
/// A save stream that was refused: broken, truncated, holding a class that is not declared, or a member
/// whose type does not match the record. The message says what and where.
/// </summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
