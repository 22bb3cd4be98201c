/*
 * Runs a headless game session that dumps its audio, then checks the WAV file byte by byte against
 * the header fields and the sample count the run must give. A second test drives the WAV sink
 * alone with a path it cannot open. Both work in a temporary folder that is deleted after each
 * test.
 */
using System.Buffers.Binary;
using Tavo.Desktop.Audio;
using Tavo.Engine;
using Tavo.Engine.Audio;

namespace Tavo.Desktop.Tests;

public sealed class AudioDumpTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tavo-dump-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_headless_run_dumps_every_mixed_sample_into_a_playable_wav()
    {
        var path = Path.Combine(folder, "run.wav");
        var options = new HostOptions { Headless = true, Frames = 90, DataDirectory = Path.Combine(folder, "data"), AudioDumpPath = path };
        // The session is disposed before the file is read, so the checks below see the finished
        // dump.
        using (var session = new GameSession(options, new ManualClock()))
        {
            HeadlessRunner.Run(session);
        }

        var file = File.ReadAllBytes(path);
        var header = file.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        // Format 1 at offset 20 is plain PCM; the next fields hold one channel, the sample rate
        // and 16 bits per sample.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(header[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(header[22..]));
        Assert.Equal((uint)AudioMixer.SampleRate, BinaryPrimitives.ReadUInt32LittleEndian(header[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(header[34..]));
        var data = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
        // Each frame mixes 735 samples of 2 bytes, so 90 frames give 132,300 bytes.
        Assert.Equal(90u * 735 * 2, data);
        Assert.Equal(file.Length - 8, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[4..]));
        Assert.Equal(44 + data, (uint)file.Length);
        // The game's music is playing from the first frame.
        Assert.Contains(file.Skip(44 + 2 * 735 * 30).Take(2 * 735), b => b != 0);
    }

    [Fact]
    public void A_dump_that_cannot_be_written_is_one_log_line_and_a_failure()
    {
        // An ordinary file stands where the path needs a folder, so opening the dump fails.
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "");
        var lines = new List<string>();
        using (var sink = new WavFileSink(Path.Combine(blocker, "run.wav"), lines.Add))
        {
            sink.Write(new short[] { 1, 2, 3 });
            Assert.Equal(0, sink.SampleCount);
            Assert.True(sink.HasFailed);
        }
        // Counted after disposal, so neither the write nor the closing may add a second line.
        Assert.Single(lines);
        Assert.Contains("audio dump", lines[0]);
    }
}
