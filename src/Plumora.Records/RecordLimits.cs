namespace Plumora.Records;

internal static class RecordLimits
{
    // Old and new records have a few hundred entries per array; this leaves room for far more.
    private const int StringElementAllowance = 65536;

    /// <summary>The most string array entries a stream of this many bytes may declare.</summary>
    public static long MaxStringElements(int streamLength) => (long)streamLength + StringElementAllowance;
}
