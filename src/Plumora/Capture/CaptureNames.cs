using System.Globalization;
using Plumora.Platform.Services;

namespace Plumora.Capture;

/// <summary>Pictures and movies are named by the local time they were taken: fourteen digits, year first.</summary>
public static class CaptureNames
{
    public const string Pattern = "yyyyMMddHHmmss";

    public static string At(DateTime localTime) => localTime.ToString(Pattern, CultureInfo.InvariantCulture);

    public static string Now(IClock clock) => At(clock.Now);
}
