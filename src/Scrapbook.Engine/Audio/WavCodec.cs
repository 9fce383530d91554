/*
 * Converts between a SoundClip and the bytes of a RIFF/WAVE file, in memory and with no shared
 * state. Encode writes a fixed header and then the samples from ToPcm16, so a float clip is
 * clamped and scaled on the way out. Decode walks the chunks in file order, keeps the fields of
 * the fmt chunk, and returns a PCM clip at the first data chunk.
 */
using System.Buffers.Binary;
using System.Text;

namespace Scrapbook.Engine;

/// <summary>16-bit PCM RIFF/WAVE files: what sound backends load, and what content files may hold.</summary>
public static class WavCodec
{
    private const int HeaderSize = 44;

    public static byte[] Encode(SoundClip clip)
    {
        var pcm = clip.ToPcm16();
        int dataSize = pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span);
        // The RIFF size leaves out its own 8-byte tag and length: 4 samples give 8 data bytes and
        // 44 here, in a 52-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ", span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        return bytes;
    }

    /// <summary>Reads a 16-bit PCM WAVE file; skips chunks it does not need.</summary>
    public static SoundClip Decode(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException($"{name}: not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = bytes.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            // Cut to the bytes present, so a data chunk that claims more than the file holds still
            // yields the samples that are there.
            var body = bytes.Slice(at + 8, Math.Min(size, bytes.Length - at - 8));
            if (id.SequenceEqual("fmt "u8) && body.Length >= 16)
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // All fields are still 0 if no fmt chunk came first, so that order is refused too.
                if (format != 1 || bits != 16 || channels <= 0) throw new FormatException($"{name}: only 16-bit PCM is read (format {format}, {bits} bits)");
                var pcm = new short[body.Length / 2];
                for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                // Drops a trailing partial frame, which SoundClip would reject: 7 samples in 2
                // channels keep 6.
                return SoundClip.FromPcm16(name, pcm[..(pcm.Length - pcm.Length % channels)], rate, channels);
            }
            // Chunks are padded to even length and the pad byte is not in size: size 5 advances
            // 14.
            at += 8 + size + (size & 1);
        }
        throw new FormatException($"{name}: no data chunk");
    }
}
