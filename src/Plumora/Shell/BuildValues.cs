using System.Reflection;

namespace Plumora.Shell;

/// <summary>Values fixed when the game is built: the store it is made for and the developer switch.</summary>
public sealed record BuildValues(int iMarket, bool bDebug)
{
    public static BuildValues FromAssembly()
    {
        var meta = typeof(BuildValues).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToDictionary(a => a.Key, a => a.Value);
        var market = int.TryParse(meta.GetValueOrDefault("PlumoraMarket"), out var m) && m is >= 0 and <= 2 ? m : 0;
        var debug = bool.TryParse(meta.GetValueOrDefault("PlumoraDebug"), out var d) && d;
        return new BuildValues(market, debug);
    }
}
