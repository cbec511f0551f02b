using System.Globalization;

namespace Plumora.Platform.Services;

/// <summary>The language the player's system is set to, as a culture name ("ja-JP", "zh-Hans", "zh").</summary>
public interface ISystemLanguage
{
    /// <summary>The culture name; empty when the system names none.</summary>
    string CultureName { get; }
}

/// <summary>The desktop's interface culture, or the locale variables when .NET reports none.</summary>
public sealed class SystemLanguage : ISystemLanguage
{
    public string CultureName
    {
        get
        {
            var name = CultureInfo.CurrentUICulture.Name;
            return name.Length > 0 ? name : FromLocaleVariables(Environment.GetEnvironmentVariable);
        }
    }

    /// <summary>LC_ALL, LC_MESSAGES, then LANG, POSIX style ("pt_BR.UTF-8" → "pt-BR"; "C" and "POSIX" → "").</summary>
    internal static string FromLocaleVariables(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(variable);
            if (string.IsNullOrEmpty(value))
                continue;
            var end = value.IndexOfAny(['.', '@']);
            var locale = (end >= 0 ? value[..end] : value).Replace('_', '-');
            return locale is "C" or "POSIX" ? "" : locale;
        }
        return "";
    }
}

/// <summary>A fixed system language, for tests.</summary>
public sealed class FixedSystemLanguage(string cultureName) : ISystemLanguage
{
    public string CultureName { get; set; } = cultureName;
}
