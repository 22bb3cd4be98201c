namespace Tavo.Desktop.Tests.Faults;

/// <summary>
/// Every file the game reads swapped for something that is not a regular file: a FIFO nobody writes
/// (which would block the reader for ever) or a link to an endless device. Each is refused in one line
/// at once; the data folder's own files leave the game playing, a broken option is a usage error.
/// </summary>
[Collection(nameof(GameProcessCollection))]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SpecialFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("tavo-special-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { "settings.json", "reminders.json", "remote-cache.json", "controls.json", "prefs.db", "--remote-config", "--tuning", "--stage-list" })
        {
            foreach (var kind in new[] { "fifo", "/dev/zero", "/dev/urandom" })
            {
                cases.Add(file, kind);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_special_file_is_refused_at_once_in_one_line(string file, string kind)
    {
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        var isOption = file.StartsWith("--", StringComparison.Ordinal);
        var special = isOption ? Path.Combine(root, "special") : Path.Combine(data, file);
        if (kind == "fifo")
        {
            Assert.Equal(0, MakeFifo(special, Convert.ToUInt32("644", 8)));
        }
        else
        {
            File.CreateSymbolicLink(special, kind);
        }
        // The cache is only read when there is a remote source.
        var remote = Path.Combine(root, "remote.json");
        File.WriteAllText(remote, "{}");
        string[] more = isOption ? [file, special] : file == "remote-cache.json" ? ["--remote-config", remote] : [];
        string[] args = ["--headless", "--frames", "30", "--data-dir", data, .. more];

        using var game = GameProcess.Run(args);

        game.AssertNoStackTrace();
        var refusal = Assert.Single(game.Errors.Concat(game.Output), line => line.Contains("not a regular file"));
        Assert.Contains(special, refusal);
        var isUsageError = file is "--tuning" or "--stage-list";
        Assert.Equal(isUsageError ? 1 : 0, game.ExitCode);
        if (!isUsageError)
        {
            Assert.Contains(game.Output, line => line.StartsWith("headless: 30 frames", StringComparison.Ordinal));
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);
}
