/*
 * Damages a valid unlock file in thousands of ways and checks that UnlockFileCodec.Decode answers
 * each copy with a status instead of an exception. The theory takes its valid bytes from the
 * codec's own encoder or from a fixture on disk, Mutate returns a damaged copy each round, and the
 * status decides what else must hold. Nothing catches an exception here, so one thrown by Decode
 * fails the test.
 */
using System.Buffers.Binary;
using StitchShop.Shop;
using StitchShop.Shop.UnlockFiles;
using Xunit;

namespace StitchShop.Tests.Shop.UnlockFiles;

public class UnlockFileMutationTests
{
    /// <summary>
    /// Values at the borders of what a count, length or id can hold; MaxRecords + 1 is the first
    /// count over the limit that a successful read must respect.
    /// </summary>
    private static readonly int[] EdgeValues = [0, -1, 1, 3, int.MaxValue, int.MinValue, UnlockFileLayout.MaxRecords + 1, 1 << 20];

    public static TheoryData<string, int> Sources => new()
    {
        { "ours", 1234 },
        { "skins-reference.data", 5678 },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Read_MutatedCopiesOfAValidFile_NeverThrow(string source, int seed)
    {
        byte[] valid = source == "ours"
            ? UnlockFileCodec.Encode(UnlockFixtures.Skins(9), version: 9)
            : File.ReadAllBytes(UnlockFixtures.FixturePath(source));
        // Seeded per source, so a failing round comes back on the next run.
        var random = new Random(seed);
        var seen = new HashSet<UnlockReadStatus>();

        for (int n = 0; n < 3000; n++)
        {
            byte[] mutated = Mutate(valid, random);

            UnlockReadResult<FileManager.SkinData> read = UnlockFileCodec.Decode<FileManager.SkinData>(mutated);

            seen.Add(read.Status);
            // Damage can leave a readable file, for instance when a random byte equals the one it
            // replaces, so Read is accepted as long as the count stays in range.
            switch (read.Status)
            {
                case UnlockReadStatus.Read:
                    Assert.InRange(read.List!.Count, 0, UnlockFileLayout.MaxRecords);
                    break;
                case UnlockReadStatus.Failed:
                    Assert.False(string.IsNullOrEmpty(read.ErrorText));
                    break;
            }
        }

        // The loop must reach the decoder's error paths, not only harmless bytes.
        Assert.Contains(UnlockReadStatus.Failed, seen);
    }

    private static byte[] Mutate(byte[] valid, Random random)
    {
        switch (random.Next(4))
        {
            case 0: // a few random bytes
                {
                    byte[] copy = (byte[])valid.Clone();
                    for (int k = random.Next(1, 4); k > 0; k--)
                        copy[random.Next(copy.Length)] = (byte)random.Next(256);
                    return copy;
                }
            case 1: // a length, id or count replaced by an edge value
                {
                    byte[] copy = (byte[])valid.Clone();
                    // The start is at most Length - 5, so the four bytes written below fit inside
                    // the copy.
                    int at = random.Next(copy.Length - 4);
                    BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(at), EdgeValues[random.Next(EdgeValues.Length)]);
                    return copy;
                }
            case 2: // cut short
                // Keeps between 0 and Length - 1 bytes, so the empty file is among the cases and
                // the whole file is not.
                return valid[..random.Next(valid.Length)];
            default: // a byte inserted or dropped
                {
                    int at = random.Next(valid.Length);
                    // Either way, everything behind the position shifts by one byte, so later
                    // fields are read out of step.
                    return random.Next(2) == 0
                        ? [.. valid[..at], (byte)random.Next(256), .. valid[at..]]
                        : [.. valid[..at], .. valid[(at + 1)..]];
                }
        }
    }
}
