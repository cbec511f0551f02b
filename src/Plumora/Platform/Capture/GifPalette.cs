namespace Plumora.Platform.Capture;

/// <summary>
/// One palette for a whole movie: a colour histogram over samples of every frame, cut into boxes
/// by variance (median cut), then a few k-means passes over the histogram cells. Colours are looked
/// up exactly: a lazily filled 6-bit-per-channel cube keeps, for each cell, the few entries that can
/// be nearest to any colour inside it.
/// </summary>
internal sealed class GifPalette
{
    public const int MaxColours = 255;
    const int Bits = 6, Shift = 8 - Bits, Side = 1 << Bits, Cells = Side * Side * Side;

    readonly int[] r, g, b;
    // Per cell: where its candidates start in the pool (shifted by 8) and how many there are; -1 until needed.
    readonly int[] cube = new int[Cells];
    byte[] pool = new byte[4096];
    int poolLength;

    GifPalette(int[] r, int[] g, int[] b)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        Array.Fill(cube, -1);
    }

    public int Count => r.Length;
    public int R(int i) => r[i];
    public int G(int i) => g[i];
    public int B(int i) => b[i];

    static int Cell(int red, int green, int blue) => (red >> Shift) << (2 * Bits) | (green >> Shift) << Bits | (blue >> Shift);

    /// <summary>The entry nearest to a colour (components 0–255).</summary>
    public int Nearest(int red, int green, int blue)
    {
        var cell = Cell(red, green, blue);
        var entry = cube[cell];
        if (entry < 0) entry = cube[cell] = Candidates(red, green, blue);
        int start = entry >> 8, count = entry & 0xFF;
        if (count == 1) return pool[start];
        int best = 0, bestDistance = int.MaxValue;
        for (int k = start; k < start + count; k++)
        {
            int i = pool[k], dr = r[i] - red, dg = g[i] - green, db = b[i] - blue;
            var d = dr * dr + dg * dg + db * db;
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Entries that can be nearest somewhere in the colour's cell: within the nearest one's distance to its centre plus the cell's width.</summary>
    int Candidates(int red, int green, int blue)
    {
        const int size = 1 << Shift, mask = ~(size - 1);
        float cr = (red & mask) + (size - 1) / 2f, cg = (green & mask) + (size - 1) / 2f, cb = (blue & mask) + (size - 1) / 2f;
        Span<float> distance = stackalloc float[r.Length];
        var nearest = float.MaxValue;
        for (int i = 0; i < r.Length; i++)
        {
            float dr = r[i] - cr, dg = g[i] - cg, db = b[i] - cb;
            distance[i] = MathF.Sqrt(dr * dr + dg * dg + db * db);
            nearest = MathF.Min(nearest, distance[i]);
        }
        // Any colour in the cell is at most half a diagonal from its centre, so its nearest entry lies within this reach.
        var reach = nearest + (size - 1) * MathF.Sqrt(3) + 0.01f;
        var start = poolLength;
        var count = 0;
        for (int i = 0; i < r.Length && count < 255; i++)
        {
            if (distance[i] > reach) continue;
            if (poolLength == pool.Length) Array.Resize(ref pool, pool.Length * 2);
            pool[poolLength++] = (byte)i;
            count++;
        }
        return start << 8 | count;
    }

    /// <summary>Builds the palette from every <paramref name="step"/>-th pixel of each frame (RGB; alpha is ignored).</summary>
    public static GifPalette Build(IReadOnlyList<PixelImage> frames, int step, int maxColours = MaxColours)
    {
        step = Math.Max(1, step);
        var count = new int[Cells];
        var sumR = new long[Cells];
        var sumG = new long[Cells];
        var sumB = new long[Cells];
        for (int f = 0; f < frames.Count; f++)
        {
            var px = frames[f].Rgba;
            // Frames start at different offsets so that together they see every column.
            for (int i = (f % step) * 4; i < px.Length; i += step * 4)
            {
                int cr = px[i], cg = px[i + 1], cb = px[i + 2];
                var c = Cell(cr, cg, cb);
                count[c]++;
                sumR[c] += cr;
                sumG[c] += cg;
                sumB[c] += cb;
            }
        }

        var cells = new List<Bin>();
        for (int c = 0; c < Cells; c++)
            if (count[c] > 0)
                cells.Add(new Bin((float)sumR[c] / count[c], (float)sumG[c] / count[c], (float)sumB[c] / count[c], count[c]));
        if (cells.Count == 0) cells.Add(new Bin(0, 0, 0, 1));
        var bins = cells.ToArray();

        var centres = MedianCut(bins, maxColours);
        Refine(bins, centres, passes: 4);

        var n = centres.Count;
        int[] pr = new int[n], pg = new int[n], pb = new int[n];
        for (int i = 0; i < n; i++)
        {
            pr[i] = Math.Clamp((int)MathF.Round(centres[i].R), 0, 255);
            pg[i] = Math.Clamp((int)MathF.Round(centres[i].G), 0, 255);
            pb[i] = Math.Clamp((int)MathF.Round(centres[i].B), 0, 255);
        }
        return new GifPalette(pr, pg, pb);
    }

    readonly record struct Bin(float R, float G, float B, int Weight);

    struct Centre
    {
        public float R, G, B;
    }

    sealed class Box(int start, int end)
    {
        public int Start = start, End = end;
        public double Error;
        public int Axis;
    }

    static List<Centre> MedianCut(Bin[] bins, int maxColours)
    {
        var boxes = new List<Box> { Measure(bins, new Box(0, bins.Length)) };
        while (boxes.Count < maxColours)
        {
            Box? worst = null;
            foreach (var box in boxes)
                if (box.End - box.Start > 1 && (worst is null || box.Error > worst.Error)) worst = box;
            if (worst is null || worst.Error <= 0) break;
            var axis = worst.Axis;
            Array.Sort(bins, worst.Start, worst.End - worst.Start,
                Comparer<Bin>.Create((x, y) => Component(x, axis).CompareTo(Component(y, axis))));
            // Split at the weighted median.
            long total = 0;
            for (int i = worst.Start; i < worst.End; i++) total += bins[i].Weight;
            long run = 0;
            var cut = worst.Start + 1;
            for (int i = worst.Start; i < worst.End - 1; i++)
            {
                run += bins[i].Weight;
                cut = i + 1;
                if (run * 2 >= total) break;
            }
            var upper = new Box(cut, worst.End);
            worst.End = cut;
            Measure(bins, worst);
            boxes.Add(Measure(bins, upper));
        }
        var centres = new List<Centre>(boxes.Count);
        foreach (var box in boxes)
        {
            double w = 0, sr = 0, sg = 0, sb = 0;
            for (int i = box.Start; i < box.End; i++)
            {
                var bin = bins[i];
                w += bin.Weight;
                sr += bin.R * bin.Weight;
                sg += bin.G * bin.Weight;
                sb += bin.B * bin.Weight;
            }
            centres.Add(new Centre { R = (float)(sr / w), G = (float)(sg / w), B = (float)(sb / w) });
        }
        return centres;
    }

    static float Component(Bin b, int axis) => axis switch { 0 => b.R, 1 => b.G, _ => b.B };

    /// <summary>Weighted squared error of the box and the axis along which it varies most.</summary>
    static Box Measure(Bin[] bins, Box box)
    {
        double w = 0, sr = 0, sg = 0, sb = 0, qr = 0, qg = 0, qb = 0;
        for (int i = box.Start; i < box.End; i++)
        {
            var bin = bins[i];
            double k = bin.Weight;
            w += k;
            sr += bin.R * k; qr += bin.R * bin.R * k;
            sg += bin.G * k; qg += bin.G * bin.G * k;
            sb += bin.B * k; qb += bin.B * bin.B * k;
        }
        var vr = qr - sr * sr / w;
        var vg = qg - sg * sg / w;
        var vb = qb - sb * sb / w;
        box.Error = vr + vg + vb;
        box.Axis = vr >= vg && vr >= vb ? 0 : vg >= vb ? 1 : 2;
        return box;
    }

    static void Refine(Bin[] bins, List<Centre> centres, int passes)
    {
        var n = centres.Count;
        var sums = new double[n * 4];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Clear(sums);
            foreach (var bin in bins)
            {
                int best = 0;
                var bestDistance = float.MaxValue;
                for (int i = 0; i < n; i++)
                {
                    var c = centres[i];
                    float dr = c.R - bin.R, dg = c.G - bin.G, db = c.B - bin.B;
                    var d = dr * dr + dg * dg + db * db;
                    if (d < bestDistance) { bestDistance = d; best = i; }
                }
                sums[best * 4] += bin.Weight;
                sums[best * 4 + 1] += bin.R * bin.Weight;
                sums[best * 4 + 2] += bin.G * bin.Weight;
                sums[best * 4 + 3] += bin.B * bin.Weight;
            }
            for (int i = 0; i < n; i++)
            {
                var w = sums[i * 4];
                // A centre nobody chose keeps its place.
                if (w > 0)
                    centres[i] = new Centre { R = (float)(sums[i * 4 + 1] / w), G = (float)(sums[i * 4 + 2] / w), B = (float)(sums[i * 4 + 3] / w) };
            }
        }
    }
}
