namespace Plumora.Shell;

/// <summary>An editor that shows the banner again when a window over it has closed.</summary>
public interface IBanner
{
    void ShowBanner();
}
