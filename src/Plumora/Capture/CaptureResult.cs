using Plumora.Texts;

namespace Plumora.Capture;

/// <summary>
/// How a picture, movie or share ended, and what the editor's message window says about it.
/// <see cref="Path"/> is the file written on this machine, when there is one.
/// </summary>
public sealed record CaptureResult(bool Ok, string? MessageId, string? Folder = null, string? Path = null)
{
    public static readonly CaptureResult PictureFailed = new(false, TextIds.MsgPictureFailed);
    public static readonly CaptureResult MovieFailed = new(false, TextIds.MsgMovieFailed);

    /// <summary>The message in the interface language; null when there is nothing to tell (a share handed to the system).</summary>
    public string? Message(int iLanguage) =>
        MessageId is null ? null : Folder is null ? TextTable.Get(MessageId, iLanguage) : TextTable.Format(MessageId, iLanguage, Folder);
}
