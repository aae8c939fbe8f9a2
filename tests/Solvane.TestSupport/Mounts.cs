using System.Diagnostics;

namespace Solvane.TestSupport;

/// <summary>Real file-system faults for tests: a tiny tmpfs that fills up, a file or folder mounted read-only. They need
/// the right to mount (root with the capability, as CI runs); <see cref="Why"/> says why not when it is missing.
/// Read-only bits alone would not do as root, who writes through them.</summary>
public static class Mounts
{
    private static readonly Lazy<string?> Refusal = new(Probe);

    /// <summary>True when this process can mount.</summary>
    public static bool Available => Refusal.Value is null;

    /// <summary>Why mounting is not possible here, or null.</summary>
    public static string? Why => Refusal.Value;

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> on <paramref name="directory"/> (made if missing).</summary>
    public static IDisposable Tmpfs(string directory, int kilobytes)
    {
        Directory.CreateDirectory(directory);
        Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k,mode=0755", "tmpfs", directory);
        return new Unmount(directory);
    }

    /// <summary>Mounts <paramref name="path"/> (a file or a folder) over itself, read-only.</summary>
    public static IDisposable ReadOnly(string path)
    {
        Run("mount", "--bind", path, path);
        try
        {
            Run("mount", "-o", "remount,bind,ro", path);
        }
        catch
        {
            Run("umount", path);
            throw;
        }
        return new Unmount(path);
    }

    /// <summary>Makes a file of <paramref name="path"/> that takes all the room left on its file system.</summary>
    public static void FillUp(string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[64 * 1024];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full; write the last bytes one block size smaller until nothing fits.
        }
        for (int size = block.Length / 2; size > 0; size /= 2)
        {
            try { file.Write(block, 0, size); } catch (IOException) { }
        }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "mounting is done with Linux tools";
        if (!Environment.IsPrivilegedProcess) return "mounting needs root (CI runs as root)";
        var dir = Path.Combine(Path.GetTempPath(), "solvane-mount-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (Tmpfs(dir, 64)) { }
            return null;
        }
        catch (Exception e)
        {
            return "this root may not mount: " + e.Message;
        }
        finally
        {
            try { Directory.Delete(dir); } catch (IOException) { }
        }
    }

    private static void Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new IOException($"{tool} did not start");
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"{tool} {string.Join(' ', args)}: {err.Trim()}");
    }

    private sealed class Unmount(string path) : IDisposable
    {
        // Lazy: a file still open in the test (a log) must not keep the mount, and with it the temp folder, behind.
        public void Dispose() => Run("umount", "-l", path);
    }
}
