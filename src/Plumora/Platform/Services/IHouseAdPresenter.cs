namespace Plumora.Platform.Services;

/// <summary>
/// Draws the desktop's own full-screen adverts over the game: with no advert network there is
/// nothing else to show them.
/// </summary>
public interface IHouseAdPresenter
{
    /// <summary>Whether there is an advert to show at all (house adverts on, and a usable product).</summary>
    bool HasAdvert { get; }

    /// <summary>Shows one full-screen advert: <paramref name="opened"/> once it is up, <paramref name="closed"/> once the player has closed it.</summary>
    void Present(Action opened, Action closed);
}
