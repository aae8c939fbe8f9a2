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

    private readonly LanguageTables _tables;
    private readonly ILog _log;
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string> _current;
    private Dictionary<string, string> _fallback;

    /// <param name="open">Opens the file of a language code ("en", "zh-CN", …), or returns null when there is none.</param>
    public Localization(Func<string, Stream?> open, ILog log, IReadOnlyList<string>? languages = null, string? initial = null)
        : this(new LanguageTables(open), log, languages, initial)
    {
    }

    /// <param name="tables">Texts parsed once, possibly shared with other instances (on other threads too).</param>
    public Localization(LanguageTables tables, ILog log, IReadOnlyList<string>? languages = null, string? initial = null)
    {
        _tables = tables;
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

    private Dictionary<string, string> Load(string code) => _tables.Get(code, _log);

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

/// <summary>The parsed texts of each language, read once from their files and never changed after, so any number of
/// <see cref="Localization"/>s on any threads can share them (headless battles each have their own).</summary>
public sealed class LanguageTables
{
    private readonly Func<string, Stream?> _open;
    private readonly Dictionary<string, Dictionary<string, string>> _loaded = new(StringComparer.Ordinal);

    /// <param name="open">Opens the file of a language code ("en", "zh-CN", …), or returns null when there is none.</param>
    public LanguageTables(Func<string, Stream?> open) => _open = open;

    /// <summary>The texts of <paramref name="code"/>, empty when its file is missing or unreadable (told to
    /// <paramref name="log"/> the first time). Callers only read the table.</summary>
    internal Dictionary<string, string> Get(string code, ILog log)
    {
        lock (_loaded)
        {
            if (_loaded.TryGetValue(code, out var table)) return table;
            table = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                using var stream = _open(code);
                if (stream is null) log.Warn($"language file '{code}' not found");
                else Localization.Parse(new StreamReader(stream, System.Text.Encoding.UTF8), table);
            }
            catch (IOException e)
            {
                log.Error($"language file '{code}' unreadable: {e.Message}");
            }
            _loaded[code] = table;
            return table;
        }
    }
}
