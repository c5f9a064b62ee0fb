/*
 * Fills a 44-byte header field by field in little-endian order, then converts each float sample to
 * a 16-bit integer behind it, so the returned array is the whole file.
 */
using System.Buffers.Binary;

namespace Mermaid.Engine.Raylib;

/// <summary>Writes a clip as a 16-bit PCM WAV file in memory (what raylib's music streams decode).</summary>
internal static class WavEncoder
{
    const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.samples;
        int dataBytes = samples.Length * 2;
        var wav = new byte[HeaderSize + dataBytes];
        var s = wav.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out its own four bytes and the four before it: 100 samples give 200
        // data bytes and 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderSize - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.frequency * clip.channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(clip.channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Non-finite samples become silence and the rest are held to -1..1, so the scaled
            // value stays within ±32767 and the cast cannot overflow.
            float v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderSize + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return wav;
    }
}
