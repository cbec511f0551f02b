/*
 * Paints a finished layout into a bitmap just large enough for its ink. Rasterize groups glyphs
 * into runs of one face, measures their ink, widens that area for outline and shadow, and
 * allocates the pixels. Draw then paints the glyph blob and the placeholder boxes in up to three
 * passes straight into the pinned array. The area computed first must cover what Draw paints, so
 * the shadow offset, outline and blur have to be treated alike in both. Glyph positions arrive in
 * canvas units and are multiplied by the scale; the offsets returned are divided by it again.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plumora.Platform.Text;

/// <summary>Draws a layout into an RGBA bitmap with Skia: shadow, then outline, then white fill.</summary>
internal static class TextRasterizer
{
    /// <summary>
    /// Limit per axis in canvas units, applied before scaling. Rasterize uses it to size the bitmap
    /// and Draw to place the shadow; if the two differed, the shadow could be cut off.
    /// </summary>
    private const float MaxShadowOffset = 256f;

    public static TextRaster Rasterize(TextLayout layout, float scale, bool premultiplied)
    {
        // The clamped value is also what the returned raster reports, so sizes and offsets must be
        // converted with that one, not with the caller's argument.
        scale = ClampScale(scale);
        TextStyle style = layout.Style;
        ReadOnlySpan<PositionedGlyph> glyphs = layout.GlyphSpan;
        FontFace[] faces = layout.Shaped.Faces;
        float size = layout.FontSize * scale;

        // Group glyphs by face so each run is one Skia call; runs keep text order.
        var runs = new List<(int Face, int Start, int Count)>();
        // The inner loop takes at least one glyph, so the outer one needs no increment. Faces 0,
        // 0, 1, 0 give the runs (0, 0, 2), (1, 2, 1) and (0, 3, 1).
        for (int i = 0; i < glyphs.Length;)
        {
            int start = i;
            int face = glyphs[i].Face;
            while (i < glyphs.Length && glyphs[i].Face == face)
            {
                i++;
            }
            runs.Add((face, start, i - start));
        }

        // Created on first use, one per face and already at bitmap size. Measuring and blob
        // building share them, and the finally block disposes them even if drawing throws.
        var fonts = new SKFont?[faces.Length];
        try
        {
            SKRect ink = SKRect.Empty;
            bool any = false;
            foreach ((int face, int start, int count) in runs)
            {
                // A negative face marks a character without a font; its ink is the placeholder box
                // instead of glyph bounds.
                if (face < 0)
                {
                    for (int i = start; i < start + count; i++)
                    {
                        Union(ref ink, ref any, PlaceholderRect(glyphs[i], size, scale));
                    }
                    continue;
                }
                SKFont font = fonts[face] ??= faces[face].CreateFont(size);
                var ids = new ushort[count];
                for (int i = 0; i < count; i++)
                {
                    ids[i] = glyphs[start + i].GlyphId;
                }
                var bounds = new SKRect[count];
                font.GetGlyphWidths(ids, new float[count], bounds, null);
                for (int i = 0; i < count; i++)
                {
                    SKRect b = bounds[i];
                    // Glyphs without ink, such as spaces, must not stretch the bitmap.
                    if (b.IsEmpty)
                    {
                        continue;
                    }
                    // Bounds come relative to the glyph's origin, so they are moved to its scaled
                    // position.
                    b.Offset(glyphs[start + i].X * scale, glyphs[start + i].Y * scale);
                    Union(ref ink, ref any, b);
                }
            }
            // Returns before any pixels or surface are made; the zero size is what makes the
            // raster report itself as empty.
            if (!any)
            {
                return new TextRaster([], 0, 0, 0f, 0f, scale, premultiplied);
            }

            float outline = style.SafeOutline * scale;
            float blur = style.SafeShadowBlur * scale;
            SKRect area = ink;
            // The extra pixel leaves room for antialiased edges.
            area.Inflate(outline + 1f, outline + 1f);
            if (style.HasShadow)
            {
                // Starts from the area already widened by the outline, because the shadow is cast
                // by the outlined shapes. Three times the blur sigma takes in practically all of
                // the Gaussian.
                SKRect shadow = area;
                shadow.Offset(Math.Clamp(style.ShadowOffset.X, -MaxShadowOffset, MaxShadowOffset) * scale,
                    Math.Clamp(style.ShadowOffset.Y, -MaxShadowOffset, MaxShadowOffset) * scale);
                shadow.Inflate(blur * 3f, blur * 3f);
                area.Union(shadow);
            }

            // Rounds outwards to whole pixels: a left of -2.3 and a right of 40.2 give -3 and 41,
            // so 44 columns. The cap keeps the top-left corner and cuts at the right and bottom.
            int left = (int)MathF.Floor(area.Left);
            int top = (int)MathF.Floor(area.Top);
            int width = Math.Min(TextRaster.MaxSide, (int)MathF.Ceiling(area.Right) - left);
            int height = Math.Min(TextRaster.MaxSide, (int)MathF.Ceiling(area.Bottom) - top);
            // A new array is all zero, which is transparent, so the canvas needs no clearing. At
            // the largest size this is 4096 * 4096 * 4 = 67,108,864 bytes, well within an int.
            var pixels = new byte[width * height * 4];

            using SKTextBlob? blob = BuildBlob(runs, glyphs, fonts, faces, size, scale);
            using SKPath? boxes = PlaceholderPath(runs, glyphs, size, scale);
            var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            // Skia writes through a raw pointer, so the array must not move until the surface is
            // disposed; that happens inside the try, before the pin is freed.
            GCHandle pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                using (SKSurface surface = SKSurface.Create(info, pin.AddrOfPinnedObject(), width * 4))
                {
                    SKCanvas canvas = surface.Canvas;
                    // Moves the ink's top-left corner to pixel (0, 0).
                    canvas.Translate(-left, -top);
                    // The placeholder line grows with the text, 2 pixels at size 28, but never
                    // drops below 1.
                    Draw(canvas, blob, boxes, style, scale, outline, blur, Math.Max(1f, size / 14f));
                    canvas.Flush();
                }
            }
            finally
            {
                pin.Free();
            }

            if (!premultiplied)
            {
                SKColor edge = style.HasShadow ? style.ShadowColor : outline > 0f ? style.OutlineColor : SKColors.White;
                Unpremultiply(pixels, edge);
            }
            return new TextRaster(pixels, width, height, left / scale, top / scale, scale, premultiplied);
        }
        finally
        {
            foreach (SKFont? font in fonts)
            {
                font?.Dispose();
            }
        }
    }

    /// <summary>
    /// NaN and infinities fall back to 1; finite values are held between 0.1 and 8.
    /// </summary>
    public static float ClampScale(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, 0.1f, 8f) : 1f;

    /// <summary>
    /// Paints back to front with one paint. The white fill comes last because the outline stroke
    /// also covers the inner edge of each glyph.
    /// </summary>
    private static void Draw(SKCanvas canvas, SKTextBlob? blob, SKPath? boxes, TextStyle style, float scale, float outline, float blur,
        float boxLine)
    {
        using var paint = new SKPaint { IsAntialias = true };
        if (style.HasShadow)
        {
            paint.Color = style.ShadowColor;
            using SKMaskFilter? filter = blur > 0f ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null;
            paint.MaskFilter = filter;
            canvas.Save();
            canvas.Translate(Math.Clamp(style.ShadowOffset.X, -MaxShadowOffset, MaxShadowOffset) * scale,
                Math.Clamp(style.ShadowOffset.Y, -MaxShadowOffset, MaxShadowOffset) * scale);
            DrawShapes(canvas, blob, boxes, paint, outline, boxLine);
            canvas.Restore();
            // The filter is disposed at the end of this block, and a paint still holding it would
            // blur the outline and fill too.
            paint.MaskFilter = null;
        }
        if (outline > 0f)
        {
            paint.Color = style.OutlineColor;
            DrawShapes(canvas, blob, boxes, paint, outline, boxLine);
        }
        paint.Color = SKColors.White;
        DrawShapes(canvas, blob, boxes, paint, 0f, boxLine);
    }

    /// <summary>Fills the glyphs, and with an outline also strokes them (a stroke of twice the width,
    /// so the outline reaches the given width outside the fill).</summary>
    private static void DrawShapes(SKCanvas canvas, SKTextBlob? blob, SKPath? boxes, SKPaint paint, float outline, float boxLine)
    {
        // The paint is shared between passes and may still be set to stroke from the one before.
        paint.Style = SKPaintStyle.Fill;
        if (blob is not null)
        {
            canvas.DrawText(blob, 0f, 0f, paint);
        }
        if (outline > 0f)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = outline * 2f;
            paint.StrokeJoin = SKStrokeJoin.Round;
            if (blob is not null)
            {
                canvas.DrawText(blob, 0f, 0f, paint);
            }
        }
        if (boxes is not null)
        {
            // Placeholder boxes are outlines themselves.
            paint.Style = SKPaintStyle.Stroke;
            // Adds the outline on both sides of the line: a 2 pixel line with outline 3 is stroked
            // 8 wide.
            paint.StrokeWidth = boxLine + outline * 2f;
            paint.StrokeJoin = SKStrokeJoin.Miter;
            canvas.DrawPath(boxes, paint);
        }
    }

    /// <summary>
    /// Collects the runs that have a font into one blob at bitmap positions, so each pass draws all
    /// of them in one call. Returns null when there are only placeholders.
    /// </summary>
    private static SKTextBlob? BuildBlob(List<(int Face, int Start, int Count)> runs, ReadOnlySpan<PositionedGlyph> glyphs,
        SKFont?[] fonts, FontFace[] faces, float size, float scale)
    {
        using var builder = new SKTextBlobBuilder();
        bool any = false;
        foreach ((int face, int start, int count) in runs)
        {
            if (face < 0)
            {
                continue;
            }
            SKFont font = fonts[face] ??= faces[face].CreateFont(size);
            // The buffer belongs to the builder, so it is filled completely before the next run is
            // allocated.
            SKPositionedRunBuffer run = builder.AllocatePositionedRun(font, count);
            Span<ushort> ids = run.Glyphs;
            Span<SKPoint> points = run.Positions;
            for (int i = 0; i < count; i++)
            {
                PositionedGlyph glyph = glyphs[start + i];
                ids[i] = glyph.GlyphId;
                points[i] = new SKPoint(glyph.X * scale, glyph.Y * scale);
            }
            any = true;
        }
        return any ? builder.Build() : null;
    }

    /// <summary>
    /// Null when each run has a face, which lets DrawShapes skip the boxes.
    /// </summary>
    private static SKPath? PlaceholderPath(List<(int Face, int Start, int Count)> runs, ReadOnlySpan<PositionedGlyph> glyphs,
        float size, float scale)
    {
        SKPath? path = null;
        foreach ((int face, int start, int count) in runs)
        {
            if (face >= 0)
            {
                continue;
            }
            path ??= new SKPath();
            for (int i = start; i < start + count; i++)
            {
                path.AddRect(PlaceholderRect(glyphs[i], size, scale));
            }
        }
        return path;
    }

    /// <summary>A hollow box about the height of a capital letter, within the placeholder's advance.</summary>
    private static SKRect PlaceholderRect(PositionedGlyph glyph, float size, float scale)
    {
        // At size 100 the box runs from 8 to 52 past the pen and from 72 above the baseline down
        // to it.
        float x = glyph.X * scale;
        float y = glyph.Y * scale;
        return new SKRect(x + 0.08f * size, y - 0.72f * size, x + (TextShaper.PlaceholderAdvance - 0.08f) * size, y);
    }

    /// <summary>
    /// The first rectangle replaces the total; merging it with the initial empty one would pull the
    /// point (0, 0) into the ink.
    /// </summary>
    private static void Union(ref SKRect total, ref bool any, SKRect rect)
    {
        if (!any)
        {
            total = rect;
            any = true;
        }
        else
        {
            total.Union(rect);
        }
    }

    /// <summary>Straight alpha for renderers that blend that way. Empty pixels take the colour of the
    /// outermost ink, so bilinear filtering at the edges does not pull in a dark fringe.</summary>
    private static void Unpremultiply(byte[] pixels, SKColor edge)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            if (a == 0)
            {
                pixels[i] = edge.Red;
                pixels[i + 1] = edge.Green;
                pixels[i + 2] = edge.Blue;
                continue;
            }
            if (a == 255)
            {
                continue;
            }
            // Half the alpha is added so the division rounds to nearest: value 64 at alpha 128
            // gives (16320 + 64) / 128 = 128. The cap at 255 keeps the cast to byte from wrapping.
            int half = a / 2;
            pixels[i] = (byte)Math.Min(255, (pixels[i] * 255 + half) / a);
            pixels[i + 1] = (byte)Math.Min(255, (pixels[i + 1] * 255 + half) / a);
            pixels[i + 2] = (byte)Math.Min(255, (pixels[i + 2] * 255 + half) / a);
        }
    }
}
