namespace Plumora.Tests.Support;

/// <summary>
/// A fontconfig file that shows the system's fonts except the files of one package, as on a machine
/// without it. Fontconfig reads its file once per process, so it serves child processes only
/// (FONTCONFIG_FILE in their environment).
/// </summary>
public static class HiddenFonts
{
    /// <summary>Files of fonts-noto-cjk.</summary>
    public static readonly string[] Cjk = ["*/NotoSansCJK*", "*/NotoSerifCJK*"];

    /// <summary>The Thai files of fonts-noto-core.</summary>
    public static readonly string[] Thai = ["*/Noto*Thai*"];

    /// <summary>Writes the configuration (once per set of patterns) and returns its path.</summary>
    public static string Config(params string[] fileGlobs)
    {
        var name = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(string.Join("\n", fileGlobs))))[..12];
        var file = Path.Combine(Path.GetTempPath(), $"plumora-fonts-{name}.conf");
        var globs = string.Concat(fileGlobs.Select(g => $"<glob>{g}</glob>"));
        // Written aside and moved in, so a test reading it meanwhile never sees half a file.
        var part = file + "." + Guid.NewGuid().ToString("N");
        File.WriteAllText(part, $"""
            <?xml version="1.0"?>
            <!DOCTYPE fontconfig SYSTEM "fonts.dtd">
            <fontconfig>
              <include ignore_missing="yes">/etc/fonts/fonts.conf</include>
              <selectfont><rejectfont>{globs}</rejectfont></selectfont>
            </fontconfig>
            """);
        File.Move(part, file, overwrite: true);
        return file;
    }

    public static IReadOnlyDictionary<string, string> Environment(params string[] fileGlobs) =>
        new Dictionary<string, string> { ["FONTCONFIG_FILE"] = Config(fileGlobs) };
}
