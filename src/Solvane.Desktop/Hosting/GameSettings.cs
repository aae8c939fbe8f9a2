using System.Text.Json;
using System.Text.Json.Serialization;
using Solvane.Platform;

namespace Solvane.Desktop.Hosting;

/// <summary>The settings shipped beside the executable: the four outbound links, the ad service's identifier, and the
/// rewarded breaks that stand in for videos.</summary>
internal sealed record GameSettingsDto
{
    [JsonRequired] public required string TwitterUrl { get; init; }
    [JsonRequired] public required string FacebookUrl { get; init; }
    [JsonRequired] public required string StoreUrl { get; init; }
    [JsonRequired] public required string OtherGameUrl { get; init; }
    [JsonRequired] public required string AdsGameId { get; init; }

    // Rewarded breaks: whether the video offers exist at all, how long a break lasts and how long after one the next
    // can start, in seconds. Optional, so a settings file of an earlier version still reads.
    public bool RewardedBreaks { get; init; } = true;
    public float RewardedBreakSeconds { get; init; } = RewardedBreakSettings.DefaultSeconds;
    public float RewardedBreakCoolDownSeconds { get; init; } = RewardedBreakSettings.DefaultCoolDownSeconds;

    [JsonIgnore] public RewardedBreakSettings Breaks => new(RewardedBreaks, RewardedBreakSeconds, RewardedBreakCoolDownSeconds);
}

/// <summary>Loads the shipped settings, then lets a copy in the user's config directory replace them.
/// A file that does not parse is reported and ignored; the game never stops over it.</summary>
internal static class GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Many times the shipped file: links and a few numbers.</summary>
    public const int MaxFileBytes = 64 << 10;

    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        PropertyNameCaseInsensitive = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    /// <summary>Used only if even the shipped file is missing or damaged: every link empty, so nothing opens.</summary>
    public static readonly GameSettingsDto Empty = new()
    {
        TwitterUrl = "", FacebookUrl = "", StoreUrl = "", OtherGameUrl = "", AdsGameId = "",
    };

    public static GameSettingsDto Load(string shippedPath, string? userPath, Action<string> report)
    {
        var settings = TryRead(shippedPath, report) ?? Empty;
        if (userPath is not null && File.Exists(userPath) && TryRead(userPath, report) is { } user) settings = user;
        return settings;
    }

    internal static GameSettingsDto? TryRead(string path, Action<string> report)
    {
        try
        {
            var dto = JsonSerializer.Deserialize<GameSettingsDto>(Solvane.Platform.Storage.RegularFile.ReadAllBytes(path, MaxFileBytes), Options);
            if (dto is null) { report($"Settings file {path} is empty (null); using the shipped settings."); return null; }
            return dto;
        }
        catch (FileNotFoundException) { report($"Settings file {path} not found; using defaults."); }
        catch (DirectoryNotFoundException) { report($"Settings file {path} not found; using defaults."); }
        catch (JsonException e) { report($"Settings file {path} is damaged ({e.Message}); using the shipped settings."); }
        catch (IOException e) { report($"Settings file {path} could not be read ({e.Message}); using the shipped settings."); }
        catch (UnauthorizedAccessException e) { report($"Settings file {path} could not be read ({e.Message}); using the shipped settings."); }
        return null;
    }
}
