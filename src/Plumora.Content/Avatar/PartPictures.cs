using SkiaSharp;

namespace Plumora.Content.Avatar;

/// <summary>A rectangle in avatar space: x0..x1, y0..y1 (y up), whole pixels.</summary>
readonly record struct Box(int X0, int Y0, int X1, int Y1)
{
    public int Width => X1 - X0;
    public int Height => Y1 - Y0;
    public Box Union(Box o) => new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));
}

/// <summary>
/// The pictures of one item, cropped to one rectangle whose centre is the item's catalogue offset.
/// Width and height are even, so the centre is a whole pixel and the picture mirrors about the
/// avatar origin without moving.
/// </summary>
sealed class PartPictures : IDisposable
{
    // The drawing area around the avatar origin; every part fits inside it.
    public const int EnvX0 = -420, EnvX1 = 420, EnvY0 = -400, EnvY1 = 620;
    const int Pad = 2;

    public required Part Part { get; init; }
    public Box Box { get; private set; }
    public List<(LayerKind Kind, SKBitmap Bitmap)> Pictures { get; private set; } = new();

    public int Width => Box.Width;
    public int Height => Box.Height;
    public int CentreX => (Box.X0 + Box.X1) / 2;
    public int CentreY => (Box.Y0 + Box.Y1) / 2;

    /// <summary>Sets up a canvas so that drawing happens in avatar space for a bitmap covering <paramref name="box"/>.</summary>
    public static void ToAvatarSpace(SKCanvas canvas, Box box)
    {
        canvas.Translate(-box.X0, box.Y1);
        canvas.Scale(1, -1);
    }

    public static PartPictures Render(Part part)
    {
        var env = new Box(EnvX0, EnvY0, EnvX1, EnvY1);
        var full = new List<(LayerKind, SKBitmap)>();
        Box? bounds = null;
        foreach (var (kind, draw) in part.Layers())
        {
            var bmp = new SKBitmap(env.Width, env.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using (var canvas = new SKCanvas(bmp))
            {
                canvas.Clear(SKColors.Transparent);
                ToAvatarSpace(canvas, env);
                draw(canvas);
            }
            var b = Opaque(bmp, env);
            if (b is { } bb) bounds = bounds is { } u ? u.Union(bb) : bb;
            full.Add((kind, bmp));
        }
        if (bounds is null) throw new InvalidOperationException($"{part.Code}: nothing drawn");
        var box = Even(bounds.Value with
        {
            X0 = bounds.Value.X0 - Pad, Y0 = bounds.Value.Y0 - Pad, X1 = bounds.Value.X1 + Pad, Y1 = bounds.Value.Y1 + Pad,
        });
        if (box.X0 < EnvX0 || box.X1 > EnvX1 || box.Y0 < EnvY0 || box.Y1 > EnvY1)
            throw new InvalidOperationException($"{part.Code}: drawn outside the avatar area");
        var result = new PartPictures { Part = part, Box = box };
        foreach (var (kind, bmp) in full)
        {
            result.Pictures.Add((kind, Crop(bmp, env, box)));
            bmp.Dispose();
        }
        return result;
    }

    /// <summary>Items of one group get the union of their rectangles, symmetric about x = 0.</summary>
    public static void ShareGroupRects(IEnumerable<PartPictures> all)
    {
        foreach (var group in all.Where(p => p.Part.Group is not null).GroupBy(p => p.Part.Group))
        {
            var u = group.Select(p => p.Box).Aggregate((a, b) => a.Union(b));
            int half = Math.Max(-u.X0, u.X1);
            var shared = Even(new Box(-half, u.Y0, half, u.Y1));
            foreach (var p in group) p.Reframe(shared);
        }
    }

    void Reframe(Box box)
    {
        if (box == Box) return;
        var old = Box;
        Pictures = Pictures.Select(pic =>
        {
            var bmp = Crop(pic.Bitmap, old, box);
            pic.Bitmap.Dispose();
            return (pic.Kind, bmp);
        }).ToList();
        Box = box;
    }

    static Box Even(Box b) => b with { X1 = b.X1 + (b.Width & 1), Y1 = b.Y1 + (b.Height & 1) };

    /// <summary>Copies the part of a bitmap covering <paramref name="from"/> into a new one covering <paramref name="to"/>.</summary>
    static SKBitmap Crop(SKBitmap src, Box from, Box to)
    {
        var bmp = new SKBitmap(to.Width, to.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        canvas.DrawBitmap(src, from.X0 - to.X0, to.Y1 - from.Y1);
        return bmp;
    }

    /// <summary>The avatar-space box of the pixels that are not fully transparent.</summary>
    static Box? Opaque(SKBitmap bmp, Box env)
    {
        var span = bmp.GetPixelSpan();
        int w = bmp.Width, h = bmp.Height;
        int minX = w, maxX = -1, minY = h, maxY = -1;
        for (int y = 0; y < h; y++)
        {
            var row = span.Slice(y * w * 4, w * 4);
            int first = -1, last = -1;
            for (int x = 0; x < w; x++)
                if (row[x * 4 + 3] != 0) { first = x; break; }
            if (first < 0) continue;
            for (int x = w - 1; x >= first; x--)
                if (row[x * 4 + 3] != 0) { last = x; break; }
            minX = Math.Min(minX, first); maxX = Math.Max(maxX, last);
            minY = Math.Min(minY, y); maxY = y;
        }
        if (maxX < 0) return null;
        // bitmap row r covers avatar y in (env.Y1 - r - 1, env.Y1 - r]
        return new Box(env.X0 + minX, env.Y1 - maxY - 1, env.X0 + maxX + 1, env.Y1 - minY);
    }

    public SKBitmap Picture(LayerKind kind) => Pictures.First(p => p.Kind == kind).Bitmap;

    public void Dispose()
    {
        foreach (var (_, bmp) in Pictures) bmp.Dispose();
    }
}
