namespace Plumora.Platform.Services;

/// <summary>The desktop's clipboard, for text the player may want to paste elsewhere.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>A clipboard given as the host's function; tests keep what was set.</summary>
public sealed class DelegateClipboard(Action<string> set) : IClipboard
{
    public void SetText(string text) => set(text);
}
