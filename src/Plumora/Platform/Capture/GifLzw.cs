namespace Plumora.Platform.Capture;

/// <summary>
/// GIF's variable-length LZW over 8-bit palette indices, packed least significant bit first into
/// sub-blocks of up to 255 bytes, ending with the block terminator.
/// </summary>
internal static class GifLzw
{
    const int MinCodeSize = 8, ClearCode = 1 << MinCodeSize, EndCode = ClearCode + 1, MaxCode = 4095;
    const int HashBits = 13, HashSize = 1 << HashBits;

    /// <summary>The image data of one frame: the minimum code size byte, the sub-blocks and the terminator.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> indices)
    {
        var output = new BlockWriter(indices.Length / 3 + 64);
        output.WriteRaw(MinCodeSize);

        // Open-addressed table of (prefix code, next index) → code.
        Span<int> keys = new int[HashSize];
        Span<short> codes = new short[HashSize];
        keys.Fill(-1);

        int codeSize = MinCodeSize + 1, next = EndCode + 1;
        output.WriteCode(ClearCode, codeSize);
        if (indices.Length == 0)
        {
            output.WriteCode(EndCode, codeSize);
            return output.Finish();
        }

        int prefix = indices[0];
        for (int i = 1; i < indices.Length; i++)
        {
            int k = indices[i];
            var key = (k << 12) | prefix;
            var h = (int)((uint)key * 2654435761u >> (32 - HashBits));
            var found = -1;
            while (keys[h] >= 0)
            {
                if (keys[h] == key) { found = codes[h]; break; }
                h = (h + 1) & (HashSize - 1);
            }
            if (found >= 0)
            {
                prefix = found;
                continue;
            }
            output.WriteCode(prefix, codeSize);
            if (next <= MaxCode)
            {
                keys[h] = key;
                codes[h] = (short)next;
                // The decoder widens codes one code later than it adds them, so widen when next passes the width.
                if (next == 1 << codeSize && codeSize < 12) codeSize++;
                next++;
            }
            else
            {
                output.WriteCode(ClearCode, codeSize);
                keys.Fill(-1);
                codeSize = MinCodeSize + 1;
                next = EndCode + 1;
            }
            prefix = k;
        }
        output.WriteCode(prefix, codeSize);
        output.WriteCode(EndCode, codeSize);
        return output.Finish();
    }

    /// <summary>Bits into bytes, bytes into counted sub-blocks.</summary>
    sealed class BlockWriter(int capacity)
    {
        readonly MemoryStream stream = new(capacity);
        readonly byte[] block = new byte[255];
        int blockLength;
        int bits, bitCount;

        public void WriteRaw(byte value) => stream.WriteByte(value);

        public void WriteCode(int code, int size)
        {
            bits |= code << bitCount;
            bitCount += size;
            while (bitCount >= 8)
            {
                Put((byte)bits);
                bits >>= 8;
                bitCount -= 8;
            }
        }

        void Put(byte value)
        {
            block[blockLength++] = value;
            if (blockLength == 255) Flush();
        }

        void Flush()
        {
            if (blockLength == 0) return;
            stream.WriteByte((byte)blockLength);
            stream.Write(block, 0, blockLength);
            blockLength = 0;
        }

        public byte[] Finish()
        {
            if (bitCount > 0) Put((byte)bits);
            bits = bitCount = 0;
            Flush();
            stream.WriteByte(0);
            return stream.ToArray();
        }
    }
}
