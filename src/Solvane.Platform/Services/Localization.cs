namespace Solvane.Platform;

/// <summary>Interface texts by term, loaded per language from files of <c>term=text</c> lines.</summary>
/// <remarks>
/// File format: UTF-8; one <c>term=text</c> per line (the first '=' splits); lines starting with '#' and blank lines are
/// skipped; the two characters <c>\n</c> in a text become a line break. A term missing from the current language falls
/// back to English, then to the term itself, which is logged once per term. An empty or unknown language code selects
/// English.
/// </remarks>
public sealed class Localization : ILocalization
{
    public const string DefaultLanguage = "en";

    /// <summary>The languages shipped with the game, in menu order.</summary>
    public static readonly IReadOnlyList<string> AllLanguages =
        ["cs", "de", "el", "en", "es", "fr", "hu", "it", "ja", "ko", "nl", "pl", "pt", "ru", "th", "tr", "zh-CN", "zh-TW"];

    private readonly Func<string, Stream?> _open;
    private readonly ILog _log;
    private readonly Dictionary<string, Dictionary<string, string>> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string> _current;
    private Dictionary<string, string> _fallback;

    /// <param name="open">Opens the file of a language code ("en", "zh-CN", …), or returns null when there is none.</param>
    public Localization(Func<string, Stream?> open, ILog log, IReadOnlyList<string>? languages = null, string? initial = null)
    {
        _open = open;
        _log = log;
        this.Languages = languages ?? AllLanguages;
        _fallback = Load(DefaultLanguage);
        _current = _fallback;
        CurrentLanguage = DefaultLanguage;
        if (!string.IsNullOrEmpty(initial)) Select(initial);
    }

    public IReadOnlyList<string> Languages { get; }
    public string CurrentLanguage { get; private set; }
    public event Action? LanguageChanged;

    public void SetLanguage(string code)
    {
        Select(code);
        LanguageChanged?.Invoke();
    }

    public string Get(string term)
    {
        if (_current.TryGetValue(term, out var text)) return text;
        if (_fallback.TryGetValue(term, out text)) return text;
        if (_reportedMissing.Add(term)) _log.Warn($"unknown localisation term '{term}' ({CurrentLanguage})");
        return term;
    }

    private void Select(string? code)
    {
        if (string.IsNullOrEmpty(code) || !Contains(Languages, code))
        {
            if (!string.IsNullOrEmpty(code)) _log.Warn($"unknown language '{code}', using {DefaultLanguage}");
            code = DefaultLanguage;
        }
        var table = Load(code);
        if (table.Count == 0 && code != DefaultLanguage)
        {
            _log.Warn($"no texts for language '{code}', using {DefaultLanguage}");
            code = DefaultLanguage;
            table = _fallback;
        }
        CurrentLanguage = code;
        _current = table;
    }

    private static bool Contains(IReadOnlyList<string> list, string code)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == code) return true;
        return false;
    }

    private Dictionary<string, string> Load(string code)
    {
        if (_loaded.TryGetValue(code, out var table)) return table;
        table = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var stream = _open(code);
            if (stream is null) _log.Warn($"language file '{code}' not found");
            else Parse(new StreamReader(stream, System.Text.Encoding.UTF8), table);
        }
        catch (IOException e)
        {
            _log.Error($"language file '{code}' unreadable: {e.Message}");
        }
        _loaded[code] = table;
        return table;
    }

    internal static void Parse(TextReader reader, Dictionary<string, string> into)
    {
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            if (line.Length == 0 || line[0] == '#') continue;
            var eq = line.IndexOf('=');
            if (eq <= 0) continue;
            var term = line[..eq].Trim();
            if (term.Length == 0) continue;
            into[term] = line[(eq + 1)..].Replace("\\n", "\n", StringComparison.Ordinal);
        }
    }
}
