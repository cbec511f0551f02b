namespace Plumora.Platform.Config;

/// <summary>The shipped configuration is missing or unusable; the game cannot start.</summary>
public sealed class ConfigException : Exception
{
    public ConfigException(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
