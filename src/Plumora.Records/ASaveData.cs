namespace Plumora.Records;

public sealed class ASaveData
{
}
