// The game's design names these members (screens, catalogues, saved values) or they give a file's field names
// (reports, settings): they keep their casing. Every other member follows .NET casing, checked by the build.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Hosting.ScreenRect.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Hosting.ScreenRect.width")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.GpuAtlas.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.GpuAtlas.width")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.LocalRect.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.LocalRect.width")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.QuadKey.color")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.RectangleF.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Desktop.Rendering.RectangleF.width")]
