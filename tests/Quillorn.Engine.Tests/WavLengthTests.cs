/*
 * Checks AudioLength against WAV bytes built in memory, with no audio file on disk. Wav lays out a
 * valid file whose sizes can be overridden, and the tests then use it whole, damage one thing in
 * it, or flip its bits at random. A refusal is null, which differs from a length of 0. Byte
 * offsets used for patching depend on the chunk order in Wav, so a change there must be carried
 * over to Damaged.
 */
using System.Buffers.Binary;
using Quillorn.Engine.Resources;

namespace Quillorn.Engine.Tests;

/// <summary>The WAV length reader takes only well-formed files and survives anything else.</summary>
[Trait("Suite", "Reliability")]
public class WavLengthTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>A 16-bit PCM file: "fmt ", a "LIST" chunk of odd size (padded), then "data".</summary>
    private static byte[] Wav(int channels = 2, int rate = 44100, int frames = 4410, uint? dataSize = null, uint? listSize = null)
    {
        var align = channels * 2;
        var data = frames * align;
        var bytes = new List<byte>();
        void Id(string id) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
        void U32(uint v) { var b = new byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); bytes.AddRange(b); }
        void U16(int v) { var b = new byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v); bytes.AddRange(b); }
        Id("RIFF"); U32(0); Id("WAVE");
        Id("fmt "); U32(16); U16(1); U16(channels); U32((uint)rate); U32((uint)(rate * align)); U16(align); U16(16);
        // The size says 3 but four bytes follow, because RIFF chunks start on even offsets. A
        // reader that skips only 3 lands one byte early and misses "data".
        Id("LIST"); U32(listSize ?? 3); bytes.AddRange(new byte[] { 1, 2, 3, 0 });
        Id("data"); U32(dataSize ?? (uint)data); bytes.AddRange(new byte[data]);
        var result = bytes.ToArray();
        // The RIFF size at offset 4 was written as 0 and is filled in once the total is known; it
        // leaves out its own 8 bytes of id and size.
        BinaryPrimitives.WriteUInt32LittleEndian(result.AsSpan(4), (uint)(result.Length - 8));
        return result;
    }

    [Fact]
    public void A_well_formed_file_gives_its_length()
    {
        Assert.Equal(0.1f, AudioLength.OfWav(Wav()));
        Assert.Equal(0.5f, AudioLength.OfWav(Wav(channels: 1, rate: 22050, frames: 11025)));
    }

    public static TheoryData<string, byte[]> Damaged()
    {
        // Apart from the cuts, the other fields stay consistent, so the named damage must itself
        // be noticed. The size -8 is 0xFFFFFFF8: added to an 8-byte chunk header in 32 bits it
        // wraps to 0, and a careless reader would stay on the same chunk forever. The size 4409 *
        // 4 + 1 = 17637 fits the 17640 bytes present but leaves a remainder of 1.
        var cases = new TheoryData<string, byte[]>
        {
            { "empty", Array.Empty<byte>() },
            { "header only", Wav()[..12] },
            { "cut inside the data", Wav()[..100] },
            { "a chunk size of -8", Wav(listSize: unchecked((uint)-8)) },
            { "a chunk larger than the file", Wav(listSize: 1 << 30) },
            { "data size of -1", Wav(dataSize: uint.MaxValue) },
            { "data not a whole number of frames", Wav(dataSize: 4409 * 4 + 1) },
            { "no channels", Wav(channels: 0) },
            { "sample rate 0", Wav(rate: 0) },
        };
        var riffTooLong = Wav();
        BinaryPrimitives.WriteUInt32LittleEndian(riffTooLong.AsSpan(4), uint.MaxValue);
        cases.Add("RIFF size past the end", riffTooLong);
        var byteRateWrong = Wav();
        // Offset 28 is the byte rate: 12 bytes of RIFF header, 8 of chunk header, then 8 into the
        // "fmt " body.
        BinaryPrimitives.WriteUInt32LittleEndian(byteRateWrong.AsSpan(28), 7);
        cases.Add("byte rate disagrees", byteRateWrong);
        var noFmt = Wav();
        noFmt[12] = (byte)'j';
        cases.Add("no fmt chunk before the data", noFmt);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused(string what, byte[] wav) => Assert.True(AudioLength.OfWav(wav) is null, what);

    /// <summary>Thousands of random and bit-flipped files (a fixed seed; many more in the full reliability run): each is either refused or given a
    /// finite length that fits its bytes, and none throws. A reader that loops never finishes this test.</summary>
    [Fact]
    public void Random_and_bit_flipped_files_never_throw()
    {
        var random = new Random(8086);
        var good = Wav(frames: 64);
        var accepted = 0;
        var full = string.Equals(Environment.GetEnvironmentVariable("QUILLORN_RELIABILITY"), "full", StringComparison.OrdinalIgnoreCase);
        var count = full ? 200_000 : 6000;
        for (var i = 0; i < count; i++)
        {
            byte[] wav;
            if (i % 3 == 0)
            {
                wav = new byte[random.Next(0, 300)];
                random.NextBytes(wav);
                // Every sixth case gets valid RIFF and WAVE marks if it is long enough, so that
                // random bytes also reach the chunk reading.
                if (i % 2 == 0 && wav.Length >= 12) { "RIFF"u8.CopyTo(wav); "WAVE"u8.CopyTo(wav.AsSpan(8)); }
            }
            else
            {
                wav = (byte[])good.Clone();
                for (var flips = random.Next(1, 6); flips > 0; flips--) wav[random.Next(wav.Length)] ^= (byte)(1 << random.Next(8));
                if (i % 5 == 0) wav = wav[..random.Next(wav.Length)];
            }
            var length = AudioLength.OfWav(wav);
            if (length is not { } seconds) continue;
            accepted++;
            Assert.True(float.IsFinite(seconds) && seconds >= 0 && seconds * 1000 <= wav.Length, $"case {i}: {seconds}");
        }
        output.WriteLine($"reliability: damaged WAV headers: {count} files read, {accepted} taken as whole, throws 0, hangs 0");
        // Guards the test itself: a reader that refuses everything, or accepts everything, would
        // otherwise pass.
        Assert.InRange(accepted, 1, count - 1);
    }

    [Fact]
    public void Other_formats_and_unreadable_files_are_told_apart()
    {
        Assert.Equal(0f, AudioLength.Of("music.ogg"));
        Assert.Null(AudioLength.Of(Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid(), "x.wav")));
    }
}
