using System.Text.Json;

namespace Solvane.Desktop.Hosting;

/// <summary>What the desktop host remembers between runs: window placement, the chosen language and how the interface
/// is shown.</summary>
internal sealed record HostSettingsDto
{
    /// <summary>Null until the window has been sized once; the first window is then fitted to the display.</summary>
    public int? WindowWidth { get; init; }
    public int? WindowHeight { get; init; }
    /// <summary>Null until the window has been placed once; the desktop then chooses.</summary>
    public int? WindowX { get; init; }
    public int? WindowY { get; init; }
    public bool Fullscreen { get; init; }
    public string? Language { get; init; }
    /// <summary>Interface size over its designed size; null until the player changed it.</summary>
    public float? InterfaceScale { get; init; }
    public bool ReduceFlashing { get; init; }
}

internal static class HostSettings
{
    public const string FileName = "window.json";
    /// <summary>Only when the desktop's size cannot be learnt.</summary>
    public const int DefaultWidth = 1600;
    public const int DefaultHeight = 900;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>More than any window.json the game writes.</summary>
    public const int MaxFileBytes = 64 << 10;

    public static HostSettingsDto Load(string path, Action<string> report)
    {
        try
        {
            var dto = JsonSerializer.Deserialize<HostSettingsDto>(Solvane.Platform.Storage.RegularFile.ReadAllText(path, MaxFileBytes), Options) ?? new HostSettingsDto();
            return Sanitize(dto);
        }
        catch (FileNotFoundException)
        {
            return new HostSettingsDto();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            report($"Window settings {path} unreadable ({e.Message}); starting with defaults.");
            return new HostSettingsDto();
        }
    }

    /// <summary>A hand-edited or stale file must not open a window of zero or absurd size.</summary>
    public static HostSettingsDto Sanitize(HostSettingsDto dto) => dto with
    {
        WindowWidth = dto.WindowWidth is int w ? Math.Clamp(w, MinWidth, MaxSide) : null,
        WindowHeight = dto.WindowHeight is int h ? Math.Clamp(h, MinHeight, MaxSide) : null,
        InterfaceScale = dto.InterfaceScale is float s ? Solvane.Platform.DisplayPreferences.Clamp(s) : null,
    };

    /// <summary>Writes through a temporary file so a crash mid-write leaves the old file intact.</summary>
    public static void Save(string path, HostSettingsDto dto, Action<string> report)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(dto, Options));
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"Could not save window settings to {path}: {e.Message}");
        }
    }
}
