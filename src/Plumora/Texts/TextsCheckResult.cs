/*
 * Carries the outcome of TextsCheck.Run; a single problem turns Ok false and switches Summary to
 * the failure line.
 */
namespace Plumora.Texts;

public sealed record TextsCheckResult(int TextCount, IReadOnlyList<string> Problems)
{
    public bool Ok => Problems.Count == 0;

    /// <summary>The line that closes the check's output.</summary>
    public string Summary => Ok
        ? $"texts ok: {TextCount} texts in {TextSheet.LanguageCount} languages"
        : $"texts check failed: {Problems.Count} problems in {TextCount} texts";
}
