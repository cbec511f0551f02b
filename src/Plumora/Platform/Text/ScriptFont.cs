namespace Plumora.Platform.Text;

/// <summary>The font families one script is drawn with, best first, and the Debian package that brings them.</summary>
public sealed record ScriptFont(string Script, string[] Families, string Package)
{
    /// <summary>The family the script is meant to be drawn with.</summary>
    public string Family => Families[0];
}
