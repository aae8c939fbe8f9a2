// The game's design names these members (screens, catalogues, saved values) or they give a file's field names
// (reports, settings): they keep their casing. Every other member follows .NET casing, checked by the build.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Art.Atlas.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Art.Atlas.width")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Art.HumanLook.magic")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Art.Pose.angle")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Art.UnitArt.id")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Content.Audio.SoundClip.seconds")]
