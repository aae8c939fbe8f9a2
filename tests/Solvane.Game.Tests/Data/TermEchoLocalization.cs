using Solvane.Platform;

namespace Solvane.Game.Tests.Data;

/// <summary>Shows every looked-up term in brackets, so a text reveals exactly which terms went into it.</summary>
internal sealed class TermEchoLocalization : ILocalization
{
    public IReadOnlyList<string> Languages { get; } = ["en"];
    public string CurrentLanguage => "en";
    public void SetLanguage(string code) { }
    public string Get(string term) => "[" + term + "]";
    public event Action? LanguageChanged { add { } remove { } }
}
