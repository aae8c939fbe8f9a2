// The game's design names these members (screens, catalogues, saved values) or they give a file's field names
// (reports, settings): they keep their casing. Every other member follows .NET casing, checked by the build.
using System.Diagnostics.CodeAnalysis;

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.AnimationEvent.time")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.AnimationFrame.time")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Animator.currentState")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Animator.speed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Behaviour.time")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.GameTime.time")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Image.color")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Image.type")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Label.color")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.LogEntry.level")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.RewardedBreakSettings.seconds")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Scene.time")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.ScrollRect.content")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.SpriteRenderer.color")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.Tween.delay")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.UiRect.center")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.UiRect.height")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.UiRect.max")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.UiRect.min")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Solvane.Platform.UiRect.width")]
