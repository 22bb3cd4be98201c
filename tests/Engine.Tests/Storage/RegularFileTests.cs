/*
 * Checks that RegularFile opens only regular files and keeps to a byte limit, with different
 * exceptions for oversized, non-regular and missing files. The device paths exist only on
 * Unix-like systems.
 */
using Tavo.Engine.Storage;

namespace Tavo.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempDirectory directory = new();

    public void Dispose() => directory.Dispose();

    [Fact]
    public void A_file_is_read_up_to_its_cap_and_no_further()
    {
        var path = directory.File("data.json");
        File.WriteAllBytes(path, new byte[100]);

        // The cap is inclusive: 100 bytes pass at 100 and fail at 99.
        Assert.Equal(100, RegularFile.ReadAllBytes(path, maxBytes: 100).Length);
        Assert.Throws<FileTooLargeException>(() => RegularFile.ReadAllBytes(path, maxBytes: 99));
        Assert.Throws<NotRegularFileException>(() => RegularFile.ReadAllBytes("/dev/zero", maxBytes: 1 << 20));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("/dev/null")]
    [InlineData("/dev/urandom")]
    public void Only_a_regular_file_is_opened(string kind)
    {
        var path = directory.File("settings.json");
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // The link itself has an ordinary name, so the refusal must depend on its target.
            File.CreateSymbolicLink(path, kind);
        }

        var refused = Assert.Throws<NotRegularFileException>(() => RegularFile.OpenRead(path));
        Assert.Contains(path, refused.Message);
        Assert.Throws<FileNotFoundException>(() => RegularFile.OpenRead(directory.File("missing.json")));
    }
}
