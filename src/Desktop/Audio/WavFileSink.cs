using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Tavo.Engine.Audio;

namespace Tavo.Desktop.Audio;

/// <summary>
/// Writes everything the mixer makes to a 16-bit mono WAV file, so sound can be checked without a
/// speaker. The sizes in the header are filled in when the file is closed. The path is checked before
/// the run (<see cref="OutputTarget"/>); a failure while writing is one line and <see cref="HasFailed"/>.
/// </summary>
internal sealed class WavFileSink : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;

    private readonly FileStream? file;
    private readonly Action<string> log;
    private readonly byte[] swapBuffer = BitConverter.IsLittleEndian ? Array.Empty<byte>() : new byte[2 * AudioMixer.SampleRate];
    private readonly string path;
    private long dataBytes;
    private bool isBroken;
    private bool isFinished;

    public WavFileSink(string path, Action<string> log)
    {
        this.log = log;
        this.path = path;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            file.Write(Header(0));
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            file?.Dispose();
            file = null;
            Fail(e);
        }
    }

    public long SampleCount => dataBytes / 2;

    /// <summary>Writing the file failed; it was said in one line and the run should end.</summary>
    public bool HasFailed => isBroken;

    public void Write(ReadOnlySpan<short> samples)
    {
        if (file is null || isBroken)
        {
            return;
        }

        try
        {
            if (BitConverter.IsLittleEndian)
            {
                file.Write(MemoryMarshal.AsBytes(samples));
            }
            else
            {
                for (var i = 0; i < samples.Length; i++)
                {
                    BinaryPrimitives.WriteInt16LittleEndian(swapBuffer.AsSpan(i * 2), samples[i]);
                }

                file.Write(swapBuffer, 0, samples.Length * 2);
            }
            dataBytes += samples.Length * 2L;
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
        }
    }

    /// <summary>Fills in the header and closes the file; <see cref="HasFailed"/> tells whether all of it got to the disk.</summary>
    public void Finish()
    {
        if (isFinished)
        {
            return;
        }
        isFinished = true;
        if (file is null)
        {
            return;
        }
        try
        {
            if (!isBroken)
            {
                file.Position = 0;
                file.Write(Header(dataBytes));
                file.Flush(flushToDisk: false);
            }
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Fail(e);
        }
        finally
        {
            DisposeQuietly(file);
        }
    }

    public void Dispose() => Finish();

    private static void DisposeQuietly(FileStream stream)
    {
        try
        {
            stream.Dispose();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            // The buffered rest could not be written either; the failure was already said.
        }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private void Fail(Exception e)
    {
        if (isBroken)
        {
            return;
        }

        isBroken = true;
        log($"desktop: writing the audio dump {path} failed ({e.Message.ReplaceLineEndings(" ")}); the run ends");
    }

    /// <summary>The RIFF header of a PCM file with <paramref name="bytes"/> of samples; WAV caps a file at 4 GiB.</summary>
    private static byte[] Header(long bytes)
    {
        var data = (uint)Math.Min(bytes, uint.MaxValue - HeaderBytes);
        var header = new byte[HeaderBytes];
        var span = header.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], AudioMixer.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], AudioMixer.SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], data);
        return header;
    }
}
