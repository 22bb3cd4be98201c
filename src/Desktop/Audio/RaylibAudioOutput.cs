using System.Runtime.InteropServices;
using Raylib_cs;
using Tavo.Engine.Audio;

namespace Tavo.Desktop.Audio;

/// <summary>
/// Streams the mixer's output to the sound card through a raylib audio stream. The mixer writes each
/// frame's samples into a short queue; every frame the host tops up the stream's buffers from it.
/// Without a sound device nothing is opened.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioSink, IDisposable
{
    private const int BufferFrames = 1024;

    // Four buffers (about 93 ms): enough to ride out a slow frame, short enough that a tap is heard at once.
    private readonly SampleQueue queue = new(4 * BufferFrames);
    private readonly short[] chunk = GC.AllocateArray<short>(BufferFrames, pinned: true);
    private readonly AudioStream stream;
    private bool isDisposed;

    private RaylibAudioOutput(AudioStream stream) => this.stream = stream;

    /// <summary>The sound card's stream, or null (and one line through <paramref name="log"/>) when the machine has none.</summary>
    public static RaylibAudioOutput? Open(TraceLogLevel logLevel, Action<string> log)
    {
        // Without a card, ALSA and raylib print a screenful of errors; the one line below says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        var savedStderr = QuietStderr.Begin();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            QuietStderr.End(savedStderr);
            Raylib.SetTraceLogLevel(logLevel);
        }
        if (!Raylib.IsAudioDeviceReady())
        {
            log("desktop: no sound device, the game plays on silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            log("desktop: the sound device refused the game's stream, the game plays on silently");
            return null;
        }
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioOutput(stream);
    }

    public void Write(ReadOnlySpan<short> samples) => queue.Write(samples);

    /// <summary>Refills every stream buffer the card has played; called once a frame after the game's step.</summary>
    public void Pump()
    {
        if (isDisposed)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(stream))
        {
            queue.Read(chunk);
            fixed (short* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Points the process's standard error at /dev/null for the length of a noisy native call (Linux only).</summary>
    private static class QuietStderr
    {
        private const int StderrFd = 2;
        private const int WriteOnly = 1;

        public static int Begin()
        {
            if (!OperatingSystem.IsLinux())
            {
                return -1;
            }

            try
            {
                var saved = dup(StderrFd);
                var nul = open("/dev/null", WriteOnly);
                if (saved < 0 || nul < 0)
                {
                    return saved;
                }

                _ = dup2(nul, StderrFd);
                _ = close(nul);
                return saved;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return -1;
            }
        }

        public static void End(int saved)
        {
            if (saved < 0)
            {
                return;
            }

            _ = dup2(saved, StderrFd);
            _ = close(saved);
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int dup(int fd);

        [DllImport("libc", SetLastError = true)]
        private static extern int dup2(int oldFd, int newFd);

        [DllImport("libc", SetLastError = true)]
        private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        private static extern int close(int fd);
    }
}
