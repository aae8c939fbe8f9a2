/*
 * Checks that RegularFile reads regular files up to a byte bound and refuses folders, pipes,
 * devices and dangling links with an exception. xUnit builds a new instance per test, so each test
 * works in its own temporary folder, which Dispose removes. The second test needs a Unix system,
 * as it runs mkfifo and links to /dev/zero.
 */
using System.Diagnostics;
using Solvane.Platform.Storage;

namespace Solvane.Platform.Tests.Storage;

/// <summary>The one reader of the small files the game is handed: regular files within a bound, nothing else.</summary>
public sealed class RegularFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("solvane-regular").FullName;

    private string At(string name) => Path.Combine(_dir, name);

    [Theory]
    [InlineData(0)]
    [InlineData(100)]
    [InlineData(4096)]
    [InlineData(10_000)]
    public void A_regular_file_up_to_the_bound_reads_whole_and_one_byte_more_is_refused(int bound)
    {
        var bytes = new byte[bound];
        Random.Shared.NextBytes(bytes);
        File.WriteAllBytes(At("fits"), bytes);
        // One byte past the bound: with bound 0 this is a one-byte file, with 10,000 it holds
        // 10,001 bytes.
        File.WriteAllBytes(At("over"), [.. bytes, 1]);

        Assert.Equal(bytes, RegularFile.ReadAllBytes(At("fits"), bound));
        var e = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("over"), bound));
        Assert.Contains("larger than", e.Message);
    }

    [Fact]
    public void What_is_no_regular_file_is_refused_at_once()
    {
        Directory.CreateDirectory(At("folder"));
        // Opening a pipe that has no writer would normally block, which is what the clock below
        // guards against.
        using (var mkfifo = Process.Start("mkfifo", [At("pipe")])!) mkfifo.WaitForExit();
        // /dev/zero never ends, so a read to the end of it would not return.
        File.CreateSymbolicLink(At("zeros"), "/dev/zero");
        File.CreateSymbolicLink(At("dangling"), At("nothing"));
        File.WriteAllText(At("text"), "\uFEFF{}");
        File.CreateSymbolicLink(At("link"), At("text"));

        var clock = Stopwatch.StartNew();
        Assert.Contains("is a folder", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("folder"), 100)).Message);
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("pipe"), 100)).Message);
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(At("zeros"), 100)).Message);
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(At("dangling"), 100));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), "a refusal waited");
        // A link to a regular file reads as the file; the byte-order mark is not part of the text.
        Assert.Equal("{}", RegularFile.ReadAllText(At("link"), 100));

        // KindOf follows links unless told otherwise: the link to /dev/zero is Special when
        // followed and SymbolicLink when not, and the dangling one is Missing or SymbolicLink.
        Assert.Equal(
            (FileKind.Directory, FileKind.Special, FileKind.SymbolicLink, FileKind.Special, FileKind.Missing, FileKind.SymbolicLink, FileKind.Regular),
            (RegularFile.KindOf(At("folder")), RegularFile.KindOf(At("pipe")), RegularFile.KindOf(At("zeros"), followLinks: false),
                RegularFile.KindOf(At("zeros")), RegularFile.KindOf(At("dangling")), RegularFile.KindOf(At("dangling"), followLinks: false),
                RegularFile.KindOf(At("link"))));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
