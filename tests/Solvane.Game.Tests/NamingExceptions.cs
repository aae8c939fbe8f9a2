// The game's design names these members (screens, catalogues, saved values) or they give a file's field names
// (reports, settings): they keep their casing. Every other member follows .NET casing, checked by the build.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Game.Tests.Monkey.MonkeyStart.gold")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Game.Tests.Monkey.MonkeyStart.unitRank")]
