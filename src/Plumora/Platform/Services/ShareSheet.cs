using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Plumora.Platform.Services;

/// <summary>The system share sheet: a picture with a text.</summary>
public interface IShareSheet
{
    /// <summary>Shares a JPEG picture with a text. Nothing comes back from the sheet; false means it could not be offered.</summary>
    bool Share(byte[] jpegBytes, string text);
}

/// <summary>
/// Desktops have no share sheet: the picture goes to <c>share/plumora-share.jpg</c> in the data
/// folder (replacing the last one) and opens in the picture viewer; the text goes to the clipboard
/// and to <c>share/share.txt</c> beside the picture, so the player can post both by hand.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string ImageFileName = "plumora-share.jpg";
    public const string TextFileName = "share.txt";

    private readonly ILogger logger;
    private readonly DesktopLinkOpener? opener;
    private readonly Action<string>? setClipboardText;

    /// <param name="dataFolder">The game's data folder; the files go to its share/ folder.</param>
    /// <param name="opener">Opens the picture; null leaves it unopened.</param>
    /// <param name="setClipboardText">Puts text on the clipboard (the window host's); null skips it.</param>
    public DesktopShareSheet(string dataFolder, DesktopLinkOpener? opener, Action<string>? setClipboardText, ILogger? logger = null)
    {
        ShareFolder = Path.Combine(dataFolder, "share");
        this.opener = opener;
        this.setClipboardText = setClipboardText;
        this.logger = logger ?? NullLogger.Instance;
    }

    public string ShareFolder { get; }

    public bool Share(byte[] jpegBytes, string text)
    {
        if (jpegBytes is not { Length: > 0 })
        {
            logger.LogError("Share: no picture to share");
            return false;
        }
        var imagePath = Path.Combine(ShareFolder, ImageFileName);
        try
        {
            Directory.CreateDirectory(ShareFolder);
            File.Delete(imagePath);
            File.WriteAllBytes(imagePath, jpegBytes);
            File.WriteAllText(Path.Combine(ShareFolder, TextFileName), text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.LogError(e, "Share: could not write the picture into {Folder}", ShareFolder);
            return false;
        }
        logger.LogInformation("Share: {Path} with the text {Text}", imagePath, text.Replace("\n", " | ", StringComparison.Ordinal));
        try
        {
            setClipboardText?.Invoke(text);
        }
        catch (Exception e)
        {
            logger.LogWarning(e, "Share: could not copy the text to the clipboard");
        }
        opener?.OpenFile(imagePath);
        return true;
    }
}
