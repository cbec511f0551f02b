namespace Plumora.Shell;

/// <summary>
/// A screen's message window, for notices the game gives on the screen's behalf: storage trouble,
/// a link that did not open, a part of the screen that could not be prepared. It shows the text
/// with an Okay button.
/// </summary>
public interface INoticeWindow
{
    void Notice(string text);
}
