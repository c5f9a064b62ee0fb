using System.Text;

namespace Mermaid.Game.Tests.StoredFiles;

/// <summary>
/// Damages a good save file the ways disks, editors and half-finished writes do: cuts it short, flips bits,
/// overwrites, drops or repeats bytes, and puts bytes that are not UTF-8 or escapes of lone surrogates into
/// its texts. Seeded, so a failing input can be made again from its number.
/// </summary>
internal sealed class Mutator(int seed)
{
    static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0x80], [0xC0, 0x80], [0xC3], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
    ];
    static readonly string[] LoneSurrogates = [@"\ud800", @"\udfff", @"\ud83d", @"\udc00x", @"\ud800\ud800"];

    readonly Random _random = new(seed);

    public byte[] Mutate(byte[] good)
    {
        var bytes = Once(good);
        if (_random.Next(4) == 0) bytes = Once(bytes);
        return bytes;
    }

    byte[] Once(byte[] input)
    {
        var b = new List<byte>(input);
        int At(int extra = 0) => _random.Next(b.Count + extra);
        switch (_random.Next(8))
        {
            case 0:
                return input[..At()];
            case 1:
                for (int i = _random.Next(1, 4); i > 0 && b.Count > 0; i--) b[At()] ^= (byte)(1 << _random.Next(8));
                break;
            case 2:
                if (b.Count > 0) b[At()] = (byte)_random.Next(256);
                break;
            case 3:
                if (b.Count > 0) { int from = At(); b.RemoveRange(from, _random.Next(1, Math.Min(16, b.Count - from) + 1)); }
                break;
            case 4:
                if (b.Count > 0) { int from = At(); b.InsertRange(At(), b.GetRange(from, _random.Next(1, Math.Min(16, b.Count - from) + 1))); }
                break;
            case 5:
                b.InsertRange(InsideText(b), BadUtf8[_random.Next(BadUtf8.Length)]);
                break;
            case 6:
                b.InsertRange(InsideText(b), Encoding.ASCII.GetBytes(LoneSurrogates[_random.Next(LoneSurrogates.Length)]));
                break;
            default:
                return input;
        }
        return b.ToArray();
    }

    // Just after a quote when there is one, so the bytes land in a key or a string value; anywhere otherwise.
    int InsideText(List<byte> b)
    {
        var quotes = Enumerable.Range(0, b.Count).Where(i => b[i] == (byte)'"').ToArray();
        return quotes.Length > 0 ? quotes[_random.Next(quotes.Length)] + 1 : _random.Next(b.Count + 1);
    }
}
