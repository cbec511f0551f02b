namespace Plumora.Records;

/// <summary>The one failure of reading a record: the text or stream is not a valid record.</summary>
public sealed class RecordFormatException : FormatException
{
    public RecordFormatException(string message)
        : base(message)
    {
    }

    public RecordFormatException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
