using System.Buffers.Binary;

namespace Fronteira.Fuzz;

/// <summary>
/// Seeded mutants of a corpus file: bit flips, bytes set to edge values, bytes inserted and
/// deleted, ranges repeated, and 32-bit or 7-bit length fields set to edge values (the faults
/// that matter in a length-prefixed format). The same seed gives the same mutants everywhere.
/// </summary>
public sealed class Mutator(int seed)
{
    private static readonly int[] EdgeInts = [0, 1, -1, 127, 128, 255, 0x7FFF, 0xFFFF, 0x40000000, 0x7FFFFFFF, int.MinValue, 100_000_000];

    private static readonly byte[] EdgeBytes = [0x00, 0x01, 0x7F, 0x80, 0xFF, 0x1B, 0x0A, 0x0D, 0xED, 0xA0];

    private readonly Random _random = new(seed);

    public byte[] Mutate(ReadOnlySpan<byte> input)
    {
        var bytes = new List<byte>(input.ToArray());
        var steps = 1 + _random.Next(3);
        for (var s = 0; s < steps; s++)
        {
            Step(bytes);
        }

        return [.. bytes];
    }

    private void Step(List<byte> bytes)
    {
        var at = bytes.Count == 0 ? 0 : _random.Next(bytes.Count);
        switch (_random.Next(8))
        {
            case 0 when bytes.Count > 0:
                bytes[at] ^= (byte)(1 << _random.Next(8));
                break;
            case 1 when bytes.Count > 0:
                bytes[at] = EdgeBytes[_random.Next(EdgeBytes.Length)];
                break;
            case 2:
                for (var n = 1 + _random.Next(8); n > 0; n--)
                {
                    bytes.Insert(at, (byte)_random.Next(256));
                }

                break;
            case 3 when bytes.Count > 0:
                bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + _random.Next(16)));
                break;
            case 4 when bytes.Count > 0:
                var length = Math.Min(bytes.Count - at, 1 + _random.Next(64));
                bytes.InsertRange(_random.Next(bytes.Count), bytes.GetRange(at, length));
                break;
            case 5 when bytes.Count >= 4:
                Span<byte> word = stackalloc byte[4];
                BinaryPrimitives.WriteInt32LittleEndian(word, EdgeInts[_random.Next(EdgeInts.Length)]);
                at = Math.Min(at, bytes.Count - 4);
                for (var i = 0; i < 4; i++)
                {
                    bytes[at + i] = word[i];
                }

                break;
            case 6 when bytes.Count > 0:
                // A 7-bit length (as BinaryWriter writes strings and counts) made huge or zero.
                var value = (uint)EdgeInts[_random.Next(EdgeInts.Length)];
                var encoded = new List<byte>();
                do
                {
                    var b = (byte)(value & 0x7F);
                    value >>= 7;
                    encoded.Add(value != 0 ? (byte)(b | 0x80) : b);
                }
                while (value != 0);
                bytes.RemoveAt(at);
                bytes.InsertRange(at, encoded);
                break;
            default:
                if (bytes.Count > 1)
                {
                    bytes.RemoveRange(at, bytes.Count - at);
                }

                break;
        }
    }
}
