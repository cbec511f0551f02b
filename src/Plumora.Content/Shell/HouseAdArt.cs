using SkiaSharp;
using static Plumora.Content.Flat;

namespace Plumora.Content;

/// <summary>
/// The pictures of the desktop's own adverts: each promoted product's more-apps icon drawn again
/// at the size the full-screen advert shows it, so it stays sharp.
/// </summary>
public static class HouseAdArt
{
    public const int Size = 480;

    public static void Generate(ContentWriter writer)
    {
        Parallel.For(1, 6, n =>
        {
            using var bmp = Render(Size, Size, cv =>
            {
                cv.Scale(Size / 160f);
                ShellArt.PromoIcon(cv, n);
            });
            writer.WritePicture("UI/HouseAd/" + n, bmp);
        });
    }
}
