using CsCheck;

namespace Glowstep.Tests.Shared.Fuzzing;

/// <summary>
/// Inputs for readers of binary files: real files damaged by a few edits (cut short, a run taken out or doubled,
/// a bit flipped, four bytes overwritten with a length or offset no file should hold), and bytes made from nothing.
/// </summary>
internal static class ByteMutations
{
    private static readonly uint[] Words = [0, 1, 0x7FFF_FFFF, 0x8000_0000, 0xFFFF_FFFF, 0xFFFF, 0x0001_0000];

    /// <summary>One edit: its kind, where (a fraction of the length), how long a run or which bit, and the word written.</summary>
    private static readonly Gen<(int Kind, double Place, int Length, uint Word)> Edit =
        Gen.Select(Gen.Frequency((1, Gen.Const(0)), (1, Gen.Const(1)), (1, Gen.Const(2)), (4, Gen.Const(3)), (3, Gen.Const(4))), Gen.Double.Unit, Gen.Int[1, 64], Gen.OneOf(Words));

    /// <summary>Damaged copies of the files of <paramref name="corpus"/>: one to four edits each, and now and then random bytes.</summary>
    public static Gen<byte[]> Inputs(IReadOnlyList<byte[]> corpus) =>
        Gen.Frequency(
            (9, from index in Gen.Int[0, corpus.Count - 1] from edits in Edit.Array[1, 4] select Apply(corpus[index], edits)),
            (1, Gen.Byte.Array[0, 512]));

    private static byte[] Apply(byte[] file, (int Kind, double Place, int Length, uint Word)[] edits)
    {
        var bytes = new List<byte>(file);
        foreach (var (kind, place, run, word) in edits)
        {
            var at = (int)(place * bytes.Count);
            var length = Math.Min(run, bytes.Count - at);
            switch (kind)
            {
                case 0:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 1:
                    bytes.RemoveRange(at, length);
                    break;
                case 2:
                    bytes.InsertRange(at, bytes.GetRange(at, length));
                    break;
                case 3 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << (run % 8));
                    break;
                default:
                    for (var i = 0; i < 4 && at + i < bytes.Count; i++)
                    {
                        bytes[at + i] = (byte)(word >> (8 * i));
                    }

                    break;
            }
        }

        return [.. bytes];
    }
}
